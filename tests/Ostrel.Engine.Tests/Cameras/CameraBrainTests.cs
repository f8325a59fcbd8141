/*
 * Checks that a CameraBrain moves its own object to the virtual camera with the highest priority,
 * and when it blends or cuts. Each test starts a host, builds the brain and its virtual cameras,
 * then advances frames with host.Step, as changes of priority or of cameras show only after a
 * step. Positions are compared exactly once a move should be over, so a blend that stops a little
 * short fails.
 */
using System.Numerics;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private static (GameObject Camera, CameraBrain Brain) BlendingBrain()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var brain = camera.AddComponent<CameraBrain>();
        // The tests' frame counts depend on this half second: 6 frames must fall inside a blend,
        // and 36 or 60 past its end.
        brain.blendTime = 0.5f;
        return (camera, brain);
    }

    [Fact]
    public void TheBrainBlendsToTheHighestPriorityCamera()
    {
        using var host = new HeadlessHost();
        var (brainObject, brain) = BlendingBrain();
        var lobby = new GameObject("Lobby").AddComponent<VirtualCamera>();
        lobby.transform.position = new Vector3(0f, 5f, 0f);
        lobby.priority = 1;
        var gameplay = new GameObject("Gameplay").AddComponent<VirtualCamera>();
        gameplay.transform.position = new Vector3(10f, 5f, 0f);
        host.Step();
        // With no earlier live camera to blend from, the brain stands at the lobby after a single
        // frame.
        Assert.Equal(lobby.transform.position, brainObject.transform.position);

        gameplay.priority = 2;
        host.Step(6);
        Assert.True(brain.IsBlending);
        // Strictly between the ends at 0 and 10, so the brain has left the lobby without jumping
        // to the target.
        Assert.InRange(brainObject.transform.position.X, 0.1f, 9.9f);
        host.Step(30);
        Assert.Same(gameplay, brain.LiveCamera);
        Assert.Equal(gameplay.transform.position, brainObject.transform.position);
    }

    [Fact]
    public void ACameraOfANewSceneCutsInOnceTheLiveOneIsGoneEvenAfterABlend()
    {
        using var host = new HeadlessHost();
        var (brainObject, brain) = BlendingBrain();
        var gameplay = new GameObject("Gameplay").AddComponent<VirtualCamera>();
        gameplay.transform.position = new Vector3(0f, 22f, -6f);
        var battle = new GameObject("Battle").AddComponent<VirtualCamera>();
        battle.transform.position = new Vector3(0f, 16f, -11f);
        gameplay.priority = 1;
        host.Step();
        battle.priority = 2;
        // Runs the blend to its end, so the cuts below are tested on a brain that has already
        // blended once.
        host.Step(60);
        Assert.Equal(battle.transform.position, brainObject.transform.position);

        // The level goes, the lobby comes (within a frame or after one without any camera), then the next level.
        Object.Destroy(gameplay.gameObject);
        Object.Destroy(battle.gameObject);
        var lobby = new GameObject("Lobby").AddComponent<VirtualCamera>();
        lobby.transform.position = new Vector3(0f, 7f, 6f);
        // Two frames are far too few for a blend, so standing exactly at the lobby means the brain
        // cut.
        host.Step(2);
        Assert.Equal(lobby.transform.position, brainObject.transform.position);
        Object.Destroy(lobby.gameObject);
        // One frame passes with no virtual camera at all; the brain must not keep the lobby as a
        // place to blend from.
        host.Step();
        var next = new GameObject("Next Gameplay").AddComponent<VirtualCamera>();
        next.transform.position = new Vector3(0f, 22f, -6f);
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(next.transform.position, brainObject.transform.position);
    }

    /// <summary>
    /// An expected value of 0 marks the windows narrower than 540 / 960 = 0.5625, where the view
    /// must widen: 400 / 960 is about 0.417 and 540 / 1170 about 0.462. The other rows keep 50
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 50f)]
    [InlineData(400, 960, 0f)]
    [InlineData(540, 1170, 0f)]
    [InlineData(1280, 720, 50f)]
    public void ACameraKeepingItsWidthWidensItsViewInNarrowerWindowsOnly(int width, int height, float expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var rig = new GameObject("Lobby").AddComponent<VirtualCamera>();
        rig.fieldOfView = 50f;
        rig.keepWidthDownToAspect = 540f / 960f;
        host.Step();

        // What the camera sees from side to side: the same as in a 540 x 960 window wherever the window is narrower.
        static float HalfWidth(float fieldOfView, float aspect) => MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * aspect;
        if (expected > 0f)
        {
            Assert.Equal(expected, camera.fieldOfView, 3);
        }
        else
        {
            Assert.True(camera.fieldOfView > 50f);
            // At 400 x 960 the half width to keep is tan(25°) * 0.5625, about 0.262, which takes a
            // field of view of about 64.4 degrees.
            Assert.Equal(HalfWidth(50f, 540f / 960f), HalfWidth(camera.fieldOfView, width / (float)height), 4);
        }
    }
}
