using System.Collections;
using Ostrel.Core.Coroutines;
using Ostrel.Engine.Scenes;

namespace Ostrel.Core.SceneManagement;

/// <summary>Loads and unloads single scenes additively, one step per frame, and tells listeners when done.</summary>
public sealed class SceneLoader
{
    private readonly ICoroutineRunner _runner;
    private float _progress;
    private string _nextScene = string.Empty;
    private Action? _loadFinishedCallback;

    public SceneLoader(ICoroutineRunner runner) => _runner = runner;

    public event Action? OnLoadStarted;

    public event Action<float>? OnLoadProgressUpdated;

    public event Action? OnLoadFinished;

    public event Action? OnUnloadFinished;

    /// <summary>The scene loaded last; empty at creation and after an unload.</summary>
    public string CurrentScene { get; private set; } = string.Empty;

    public SceneLoader LoadScene(string sceneName)
    {
        _runner.StartCoroutine(LoadRoutine(sceneName));
        return this;
    }

    public SceneLoader UnloadScene(string sceneName)
    {
        _runner.StartCoroutine(UnloadRoutine(sceneName));
        return this;
    }

    public SceneLoader UnloadCurrentAndLoad(string sceneName)
    {
        _nextScene = sceneName;
        OnUnloadFinished += LoadNextAfterUnload;
        UnloadScene(CurrentScene);
        return this;
    }

    /// <summary>Sets the one-shot callback run at the next completed load.</summary>
    public SceneLoader OnSceneLoaded(Action? callback)
    {
        _loadFinishedCallback = callback;
        return this;
    }

    private IEnumerator LoadRoutine(string sceneName)
    {
        if (SceneManager.GetActiveScene().name == sceneName)
        {
            FinishLoad();
            yield break;
        }

        OnLoadStarted?.Invoke();
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (operation is null)
        {
            // The engine has already said why; nothing will ever finish this load.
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
                FinishLoad();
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

    private void LoadNextAfterUnload()
    {
        OnUnloadFinished -= LoadNextAfterUnload;
        LoadScene(_nextScene);
    }

    private void FinishLoad()
    {
        OnLoadFinished?.Invoke();
        var callback = _loadFinishedCallback;
        _loadFinishedCallback = null;
        callback?.Invoke();
    }
}
