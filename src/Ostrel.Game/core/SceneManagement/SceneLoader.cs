using System.Collections;
using Ostrel.Core.Coroutines;
using Ostrel.Engine.Scenes;

namespace Ostrel.Core.SceneManagement;

/// <summary>Loads and unloads single scenes additively, one step per frame, and tells listeners when done.</summary>
public sealed class SceneLoader
{
    private readonly ICoroutineRunner _runner;
    private float _progress;
    private Action? _loadFinishedCallback;

    public SceneLoader(ICoroutineRunner runner) => _runner = runner;

    public event Action? OnLoadStarted;

    public event Action<float>? OnLoadProgressUpdated;

    public event Action? OnLoadFinished;

    public event Action? OnUnloadFinished;

    /// <summary>Raised with the scene's name when a load can't happen (no such scene); no load-finished follows it.</summary>
    public event Action<string>? OnLoadFailed;

    /// <summary>The scene loaded last; empty at creation and after an unload.</summary>
    public string CurrentScene { get; private set; } = string.Empty;

    public SceneLoader LoadScene(string sceneName) => LoadScene(sceneName, null);

    /// <summary>
    /// Loads the scene and tells <paramref name="done"/> of this load alone whether it came in (true) or
    /// failed (false), so a failed request never lingers to fire on someone else's load later.
    /// </summary>
    public SceneLoader LoadScene(string? sceneName, Action<bool>? done)
    {
        _runner.StartCoroutine(LoadRoutine(sceneName, done));
        return this;
    }

    public SceneLoader UnloadScene(string sceneName)
    {
        _runner.StartCoroutine(UnloadRoutine(sceneName));
        return this;
    }

    public SceneLoader UnloadCurrentAndLoad(string sceneName) => UnloadCurrentAndLoad(sceneName, null);

    /// <summary>Unloads <see cref="CurrentScene"/>, then loads <paramref name="sceneName"/>, reporting to <paramref name="done"/> as <see cref="LoadScene(string?, Action{bool}?)"/> does.</summary>
    public SceneLoader UnloadCurrentAndLoad(string? sceneName, Action<bool>? done)
    {
        _runner.StartCoroutine(UnloadThenLoadRoutine(CurrentScene, sceneName, done));
        return this;
    }

    /// <summary>Sets the one-shot callback run at the next completed load.</summary>
    public SceneLoader OnSceneLoaded(Action? callback)
    {
        _loadFinishedCallback = callback;
        return this;
    }

    private IEnumerator LoadRoutine(string? sceneName, Action<bool>? done)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error("A scene load was asked for without a scene name; nothing is loaded.");
            FailLoad(string.Empty, done);
            yield break;
        }

        if (SceneManager.GetActiveScene().name == sceneName)
        {
            FinishLoad(done);
            yield break;
        }

        OnLoadStarted?.Invoke();
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (operation is null)
        {
            // The engine has said why (no scene of that name); the load ends here, failed.
            FailLoad(sceneName, done);
            yield break;
        }

        operation.allowSceneActivation = false;
        _progress = 0f;
        while (true)
        {
            if (operation.isDone)
            {
                _progress = 1f;
                OnLoadProgressUpdated?.Invoke(1f);
                if (operation.Scene is not null)
                {
                    SceneManager.SetActiveScene(operation.Scene);
                }

                CurrentScene = sceneName;
                FinishLoad(done);
                yield break;
            }

            if (!Mathf.Approximately(operation.progress, _progress))
            {
                _progress = operation.progress;
                OnLoadProgressUpdated?.Invoke(_progress);
            }

            if (operation.progress >= 0.9f)
            {
                operation.allowSceneActivation = true;
            }

            yield return null;
        }
    }

    private IEnumerator UnloadRoutine(string sceneName)
    {
        var operation = SceneManager.UnloadSceneAsync(sceneName);
        while (operation is not null && !operation.isDone)
        {
            yield return null;
        }

        CurrentScene = string.Empty;
        OnUnloadFinished?.Invoke();
    }

    private IEnumerator UnloadThenLoadRoutine(string unloaded, string? loaded, Action<bool>? done)
    {
        if (!string.IsNullOrEmpty(unloaded))
        {
            yield return UnloadRoutine(unloaded);
        }

        yield return LoadRoutine(loaded, done);
    }

    private void FinishLoad(Action<bool>? done)
    {
        OnLoadFinished?.Invoke();
        var callback = _loadFinishedCallback;
        _loadFinishedCallback = null;
        callback?.Invoke();
        done?.Invoke(true);
    }

    private void FailLoad(string sceneName, Action<bool>? done)
    {
        OnLoadFailed?.Invoke(sceneName);
        done?.Invoke(false);
    }
}
