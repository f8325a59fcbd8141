/*
 * Tests the camera roles with a small container built by hand in place of a whole level. Services
 * binds the camera service and the delay system, and Rig instantiates a camera that registers
 * itself under a role; the tests then switch, follow, warp or shake and read priorities, positions
 * and noise. The headless host has to exist before either helper runs, since both work with engine
 * objects.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.Systems;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;

namespace Ostrel.Game.Tests.Cameras;

public sealed class CameraServiceTests
{
    private static (DiContainer Container, CameraService Service) Services()
    {
        var container = new DiContainer();
        container.Bind<CameraService>().AsSingle();
        container.Bind<DelaySystem>().AsSingle();
        container.Bind<Delayed>().AsSingle().NonLazy();
        container.FinishInstall();
        return (container, container.Resolve<CameraService>()!);
    }

    /// <summary>
    /// Role and default flag are set on the template because registration happens while the
    /// container instantiates it: the first test finds its cameras without stepping a frame.
    /// </summary>
    private static VirtualCamera Rig(DiContainer container, string name, CameraType type, bool isDefault)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<VirtualCamera>();
        var initializer = template.AddComponent<VirtualCameraInitializer>();
        initializer.type = type;
        initializer.defaultCamera = isDefault;
        return container.InstantiateTemplate(template).GetComponent<VirtualCamera>()!;
    }

    [Fact]
    public void TheLaterRegistrationOfARoleWinsAndSwitchingSetsPriorities()
    {
        using var host = new HeadlessHost();
        var (container, service) = Services();
        var first = Rig(container, "First", CameraType.Gameplay, true);
        var second = Rig(container, "Second", CameraType.Gameplay, false);
        var battle = Rig(container, "Battle", CameraType.Battle, false);

        Assert.True(service.TryGetCamera(CameraType.Gameplay, out var gameplay));
        Assert.Same(second, gameplay);
        // The second rig takes over the lookup, but the first was marked default and keeps the
        // priority of 1 it got on registration.
        Assert.Equal(1, first.priority);

        service.SwitchCamera(CameraType.Battle);
        Assert.Equal((0, 1), (second.priority, battle.priority));

        // No lobby camera is registered, so switching to that role still lowers the battle camera
        // and leaves both at 0.
        service.SwitchCamera(CameraType.Lobby);
        Assert.Equal((0, 0), (second.priority, battle.priority));
        Assert.False(service.TryGetCamera(CameraType.Lobby, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void FollowTargetRemovesItselfAfterTheFirstFrameAndTheCameraKeepsFollowing()
    {
        using var host = new HeadlessHost();
        var (container, _) = Services();
        var camera = Rig(container, "Gameplay", CameraType.Gameplay, true);
        // With no damping the camera reaches its goal in a single step, so the position can be
        // compared exactly. The brain created next is what moves it each frame.
        camera.damping = 0f;
        new GameObject("Brain").AddComponent<CameraBrain>();

        var targetTemplate = GameObject.CreateTemplate("Target");
        targetTemplate.AddComponent<CameraFollowTarget>().cameraType = CameraType.Gameplay;
        var target = container.InstantiateTemplate(targetTemplate);
        // During this frame the component hands its transform to the camera of its role and
        // removes itself. Following then depends only on camera.follow.
        host.Step();

        Assert.Null(target.GetComponent<CameraFollowTarget>());
        Assert.Same(target.transform, camera.follow);
        target.transform.position = new Vector3(3f, 0f, 4f);
        host.Step();
        Assert.Equal(new Vector3(3f, 0f, 4f) + camera.followOffset, camera.transform.position);
    }

    [Fact]
    public void WarpPutsTheCameraAtItsOffsetFromTheTargetAtOnce()
    {
        using var host = new HeadlessHost();
        var (container, service) = Services();
        var camera = Rig(container, "Gameplay", CameraType.Gameplay, true);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 0f, 0f);
        camera.follow = target;

        // There is no brain and no frame step here, so the position can only come from Warp
        // itself. The second call names a role without a camera and must change nothing.
        service.Warp(CameraType.Gameplay, target);
        service.Warp(CameraType.Battle, target);

        Assert.Equal(target.position + camera.followOffset, camera.transform.position);
    }

    [Fact]
    public void ShakeResetsTheAmplitudeAfterItsDurationAndAnEarlierResetStillFires()
    {
        using var host = new HeadlessHost();
        Services();
        var go = new GameObject("Rig");
        go.AddComponent<VirtualCamera>();
        var shake = go.AddComponent<VirtualCameraShake>();
        // The test never adds the noise component, so it has to come with the camera or the shake
        // component.
        var noise = go.GetComponent<CameraNoise>()!;
        var delays = EngineRuntime.Current!.FindService<Ostrel.Core.RuntimeSlot<DelaySystem>>()!.Value!;

        shake.ShakeCamera(2f, 3f, 1f);
        Assert.Equal((2f, 3f), (noise.amplitudeGain, noise.frequencyGain));
        delays.Tick(0.5f);
        shake.ShakeCamera(4f, 5f, 2f);
        // The clock is now at 1.1 s. The first shake's reset was due at 1 s and clears the
        // amplitude, although the second shake should last until 2.5 s. Only the amplitude is
        // reset, so the frequency stays at 5.
        delays.Tick(0.6f);
        Assert.Equal((0f, 5f), (noise.amplitudeGain, noise.frequencyGain));
    }
}
