/*
 * Moves objects onto a level exit in a running level: a crate there must do nothing, while the
 * player must bring up the victory screen, whose claim button then reloads the level.
 */
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Physics;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.SceneManagement;

public sealed class LevelExitTests
{
    [Fact]
    public void ThePlayerReachingTheExitShowsTheVictoryScreenAndClaimingReloadsTheLevel()
    {
        using var host = new HeadlessHost();
        var start = GameStart.ToLevel(host);
        var (container, machine) = (start.Container, start.Machine);

        var exitTemplate = GameObject.CreateTemplate("Exit");
        exitTemplate.AddComponent<BoxCollider>().isTrigger = true;
        exitTemplate.AddComponent<TriggerRelay>();
        exitTemplate.AddComponent<LevelExit>();
        container.InstantiateTemplate(exitTemplate);
        var bystander = new GameObject("Crate");
        // Crate and player start 8 and 10 units from the exit at the origin, so the first step
        // finds neither on it.
        bystander.transform.position = new Vector3(0f, 0f, 8f);
        bystander.AddComponent<BoxCollider>();
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0f, 0f, 10f);
        player.AddComponent<SphereCollider>();
        player.AddComponent<PlayerCharacter>();
        host.Step();

        var victory = UIScreens.Get<VictoryScreen>()!;
        bystander.transform.position = Vector3.Zero;
        // Moving the transform isn't enough; the contact is noticed when the host steps.
        host.Step();
        Assert.False(victory.gameObject.activeSelf);

        player.transform.position = Vector3.Zero;
        host.Step();
        Assert.True(victory.gameObject.activeSelf);

        // Kept from before the claim, because the reloaded scene has the same name and only the
        // object identity tells the two apart.
        var level = host.Runtime.Scenes.GetSceneByName("Tutorial")!;
        victory.buttonClaim!.Click();

        Assert.Equal(1, host.LogSink.Messages.Count(m => m == "Reload level"));
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Tutorial") is { } again && again != level, 600));
        Assert.False(level.isLoaded);
    }
}
