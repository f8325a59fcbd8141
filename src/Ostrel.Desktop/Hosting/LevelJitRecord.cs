using Ostrel.Core.SceneManagement;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// A run's record of compiled methods is rewritten by each run of its kind, so a start that never
/// entered a level left the next run's Play to compile the level's methods on its frames (frames of
/// 52-64 ms instead of 34-49). The first load of a level therefore closes the start's record and
/// records the rest of the run in a record of its own, which only runs that play a level rewrite.
/// </summary>
public sealed class LevelJitRecord
{
    public const string Suffix = "-level";

    private readonly string _levelKind;
    private readonly Action<string> _switchTo;
    private bool _switched;

    /// <param name="runKind">The kind of the run's start record.</param>
    /// <param name="switchTo">Closes the current record and starts the one of the kind given.</param>
    public LevelJitRecord(string runKind, Action<string> switchTo)
    {
        _levelKind = KindOf(runKind);
        _switchTo = switchTo;
    }

    public static string KindOf(string runKind) => runKind + Suffix;

    /// <summary>Switches on the first load of a scene that is neither the bootstrap's nor the lobby; whether it switched now.</summary>
    public bool OnLoadRequested(string sceneName)
    {
        if (_switched || sceneName is LevelManager.MainSceneName or LevelManager.LobbySceneName)
        {
            return false;
        }

        _switched = true;
        _switchTo(_levelKind);
        return true;
    }
}
