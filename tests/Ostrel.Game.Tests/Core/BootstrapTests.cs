/*
 * Starts the whole game on a headless host and checks what the launch leaves behind: the state
 * machine, the services, the save and the static helpers. Launch builds the project container
 * without running a frame, so each test steps the host itself to let the bootstrap do its work.
 * Tests that need an earlier save fill a MemoryPreferenceStore and hand it to the host before
 * launching. Results are read from the container's SaveSystem, from the log, or from the store
 * once the game has saved.
 */
using Ostrel.Core;
using Ostrel.Core.Data;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;

namespace Ostrel.Game.Tests.Core;

public sealed class BootstrapTests
{
    /// <summary>
    /// Returns the container the launch has just made current. No frame has run yet, so the state
    /// machine has no state at this point.
    /// </summary>
    private static DiContainer Launch(HeadlessHost host)
    {
        GameLauncher.Launch(host.Runtime);
        return ProjectContext.Current!;
    }

    [Fact]
    public void StartAsksForSixtyFramesAndEntersTheBootstrapOnceOnTheFirstFrame()
    {
        using var host = new HeadlessHost();
        var container = Launch(host);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Null(container.Resolve<GameStateMachine>()!.CurrentState);

        host.Step();
        Assert.IsType<BootstrapState>(container.Resolve<GameStateMachine>()!.CurrentState);

        Assert.True(host.RunUntil(() => host.LogSink.Contains("Game started. Display level: 1"), 120));
        var messages = host.LogSink.Messages.ToList();
        // The start message must come directly after the init message, with nothing logged between
        // them.
        Assert.Equal(messages.IndexOf("Ambertide init finished.") + 1, messages.IndexOf("Game started. Display level: 1"));
        Assert.Equal("Main", LevelManagerName(container));
    }

    /// <summary>The services behind the static facades are the container's, bound like every other service.</summary>
    [Fact]
    public void TheFacadesServicesAreTheContainersOwn()
    {
        // A facade holding a second instance would keep its own state apart from the injected
        // service, so identity is checked rather than equality.
        using var host = new HeadlessHost();
        var container = Launch(host);

        Assert.Same(container.Resolve<Ostrel.UI.BackStack>(), Ostrel.UI.BackStack.Current);
        Assert.Same(container.Resolve<Ostrel.UI.CurtainCover>(), RuntimeSlot<Ostrel.UI.CurtainCover>.Get());
        Assert.Same(container.Resolve<SaveSystem>(), RuntimeSlot<SaveSystem>.Get());
    }

    [Fact]
    public void ANewPlayerGetsAGeneratedName()
    {
        using var host = new HeadlessHost();
        var container = Launch(host);
        host.Step();

        var name = container.Resolve<SaveSystem>()!.SavedPrefs.PlayerName;
        // The pattern fixes seven digits after the prefix, so the parse below can't fail or
        // overflow; the range then limits the number to 1000000 up to 1599999.
        Assert.Matches("^Player[0-9]{7}$", name);
        var number = int.Parse(name["Player".Length..]);
        Assert.InRange(number, 1000000, 1599999);
    }

    /// <summary>
    /// "Ann" stays although the updated flag is 0, because a name is there. The empty name stays
    /// because the flag is 1, which marks it as the player's own choice.
    /// </summary>
    [Theory]
    [InlineData("Ann", 0, "Ann")]
    [InlineData("", 1, "")]
    public void AGivenOrDeliberatelyEmptyNameStays(string stored, int updated, string expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("PlayerName", stored);
        store.SetInt("IsPlayerNameUpdated", updated);
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        var container = Launch(host);
        host.Step();

        Assert.Equal(expected, container.Resolve<SaveSystem>()!.SavedPrefs.PlayerName);
    }

    [Fact]
    public void GoingToTheBackgroundSavesAndComingBackDoesNot()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        var container = Launch(host);
        host.Step(3);
        container.Resolve<SaveSystem>()!.SavedPrefs.Coins = 99;

        // Coming back comes first, while the changed coins are still unsaved: the missing key
        // proves that this direction writes nothing.
        host.Pause(false);
        Assert.False(store.HasKey("Coins"));

        host.Pause(true);
        Assert.Equal(99, store.GetInt("Coins"));
        Assert.Equal(1, host.LogSink.Messages.Count(m => m.StartsWith("GameData saved.", StringComparison.Ordinal)));

        // Quitting saves too: 100 was set after the background save, so only a second save can
        // bring it to the store.
        container.Resolve<SaveSystem>()!.SavedPrefs.Coins = 100;
        host.Quit();
        Assert.Equal(100, store.GetInt("Coins"));
    }

    [Fact]
    public void DelayedCallsAndIdsWorkThroughTheirStaticFacades()
    {
        using var host = new HeadlessHost();
        var container = Launch(host);
        var ran = false;
        Delayed.Call(0.5f, () => ran = true);

        // The call is due at 0.5 s: after 0.4 s it must still wait, and after 0.6 s in total it
        // must have run.
        host.StepSeconds(0.4f);
        Assert.False(ran);
        host.StepSeconds(0.2f);
        Assert.True(ran);

        // In a new save the first id is 1000001. The last id handed out is kept in the saved
        // preferences, so the count goes on from there.
        Assert.Equal(1000001, SimpleId.GetSimpleId());
        Assert.Equal(1000002, SimpleId.GetSimpleId());
        Assert.Equal(1000002, container.Resolve<SaveSystem>()!.SavedPrefs.LastGeneratedId);
    }

    [Fact]
    public void DelayedCallsFollowTheTimeScale()
    {
        using var host = new HeadlessHost();
        Launch(host);
        var ran = false;
        Time.timeScale = 0f;
        Delayed.Call(0.1f, () => ran = true);
        // Thirty frames pass at time scale 0 without counting towards the delay; once the scale is
        // 1 again, seven frames are enough for the 0.1 s.
        host.Step(30);
        Assert.False(ran);

        Time.timeScale = 1f;
        host.Step(7);
        Assert.True(ran);
    }

    /// <summary>
    /// Gives the name of the scene the scene loader holds as current.
    /// </summary>
    private static string LevelManagerName(DiContainer container) =>
        container.Resolve<Ostrel.Core.SceneManagement.SceneLoader>()!.CurrentScene;

    /// <summary>
    /// The replacement index is the display level minus one: display level 3 gives index 2, and 6
    /// gives 5. A display level below 1 is first taken as 1, so -4 gives index 0 and logs a second
    /// error.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(6, 3, 2)]
    [InlineData(int.MaxValue, 6, 5)]
    [InlineData(6, -4, 0)]
    public void ASavedLevelIndexWithoutALevelIsReplacedByTheOneTheDisplayLevelGivesAndTheGameGoesOn(int savedIndex, int displayLevel, int expectedIndex)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LevelIndex", savedIndex);
        store.SetInt("DisplayLevel", displayLevel);
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        // Declared before the launch because the errors are logged while the game starts.
        host.ExpectError($"Levels settings level list doesn't contain level with index {savedIndex}.");
        if (displayLevel < 1)
        {
            host.ExpectError($"Preference \"DisplayLevel\" holds {displayLevel}, which it can never be; it is taken as 1.");
        }

        var container = Launch(host);

        Assert.True(host.RunUntil(() => container.Resolve<GameStateMachine>()!.CurrentState is LobbyState, 600));
        Assert.Equal(expectedIndex, container.Resolve<SaveSystem>()!.SavedPrefs.LevelIndex);
        Assert.Single(host.LogSink.Warnings, w => w.StartsWith($"Saved level index {savedIndex} has no level; continuing with level {expectedIndex} (", StringComparison.Ordinal));
        // Quitting writes the replaced index to the store, so the next start reads one that has a
        // level.
        host.Quit();
        Assert.Equal(expectedIndex, store.GetInt("LevelIndex"));
    }

    [Fact]
    public void PastTheListTheDisplayLevelPicksARandomLevel()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LevelIndex", 99);
        store.SetInt("DisplayLevel", 40);
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        host.ExpectError("Levels settings level list doesn't contain level with index 99.");
        var container = Launch(host);

        Assert.True(host.RunUntil(() => container.Resolve<GameStateMachine>()!.CurrentState is LobbyState, 600));
        // Display level 40 lies far past the list, so the index is drawn at random. Both bounds
        // count: indexes 0 and 1 are not among the results allowed here.
        Assert.InRange(container.Resolve<SaveSystem>()!.SavedPrefs.LevelIndex, 2, 5);
    }
}
