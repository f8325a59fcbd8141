using System.Globalization;
using Ostrel.Engine;
using Ostrel.Engine.Tweening;

namespace Ostrel.Desktop.Autoplay;

/// <summary>
/// What a long run keeps alive: managed memory after a full collection and the runtime's live
/// objects (game objects in every loaded scene, behaviours, running tweens). A leak shows as one
/// of these climbing from one census to the next while the game is in the same place.
/// </summary>
public sealed record RuntimeCensus(int Matches, long ManagedBytes, int GameObjects, int Behaviours, int Tweens)
{
    public int LiveObjects => GameObjects + Behaviours + Tweens;

    public static RuntimeCensus Take(EngineRuntime runtime, int matches)
    {
        // A full, compacting collection first, so the figure is what is really held, not garbage waiting.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        var gameObjects = 0;
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                gameObjects += root.GetComponentsInChildren<Transform>(true).Length;
            }
        }

        return new RuntimeCensus(matches, managed, gameObjects, runtime.BehaviourCount, TweenManager.Of(runtime).ActiveCount);
    }

    public string ToLogLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"Soak census after {Matches} matches: managed memory {ManagedBytes / (1024.0 * 1024.0):0.00} MiB, live objects {LiveObjects} (game objects {GameObjects}, behaviours {Behaviours}, tweens {Tweens})");
}
