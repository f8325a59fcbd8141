using System.Numerics;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void TheBrainBlendsToTheHighestPriorityCamera()
    {
        using var host = new HeadlessHost();
        var brainObject = new GameObject("Camera");
        brainObject.AddComponent<Camera>();
        var brain = brainObject.AddComponent<CameraBrain>();
        brain.blendTime = 0.5f;
        var lobby = new GameObject("Lobby").AddComponent<VirtualCamera>();
        lobby.transform.position = new Vector3(0f, 5f, 0f);
        lobby.priority = 1;
        var gameplay = new GameObject("Gameplay").AddComponent<VirtualCamera>();
        gameplay.transform.position = new Vector3(10f, 5f, 0f);
        host.Step();
        Assert.Equal(lobby.transform.position, brainObject.transform.position);

        gameplay.priority = 2;
        host.Step(6);
        Assert.True(brain.IsBlending);
        Assert.InRange(brainObject.transform.position.X, 0.1f, 9.9f);
        host.Step(30);
        Assert.Same(gameplay, brain.LiveCamera);
        Assert.Equal(gameplay.transform.position, brainObject.transform.position);
    }
}
