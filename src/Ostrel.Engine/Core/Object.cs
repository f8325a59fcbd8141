using System.Numerics;

namespace Ostrel.Engine;

/// <summary>
/// Base of everything that lives in the runtime's world: game objects, components and assets.
/// Equality is reference equality; whether an object is still alive is asked with <see cref="Exists"/>.
/// </summary>
public abstract class Object
{
    private string _name = string.Empty;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is marked for destruction but still exists.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public static bool Exists(Object? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            obj.IsDestroyed = true;
            return;
        }

        runtime.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the destruction callbacks now. For loaders and tests.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            obj.IsDestroyed = true;
            return;
        }

        runtime.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object into the project-wide scene, which is never unloaded.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) =>
        EngineRuntime.Require().Scenes.MoveToProjectScene(gameObject);

    public static T Instantiate<T>(T original)
        where T : Object => ObjectCloner.Instantiate(original, null, null, null, true);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : Object => ObjectCloner.Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Object => ObjectCloner.Instantiate(original, position, rotation, parent, true);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => EngineRuntime.Require().Scenes.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => EngineRuntime.Require().Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
