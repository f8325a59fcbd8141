namespace Ostrel.Engine.Scenes;

/// <summary>
/// A scene load or unload spread over frames. A load's progress climbs to 0.9 and waits there
/// while <see cref="allowSceneActivation"/> is false; activation builds the scene and ends at 1.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, bool isUnload, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
    }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the frame the operation finishes.</summary>
    public event Action<AsyncOperation>? completed;

    public string SceneName { get; }

    public Scene? Scene { get; internal set; }

    internal bool IsUnload { get; }

    internal LoadSceneMode Mode { get; }

    internal int FramesElapsed { get; set; }

    /// <summary>The components of the built scene still to wake, in order; null until the scene is built.</summary>
    internal List<Component>? Waking { get; set; }

    internal int WakeNext { get; set; }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
