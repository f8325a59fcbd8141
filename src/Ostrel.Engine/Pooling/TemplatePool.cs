using System.Numerics;

namespace Ostrel.Engine.Pooling;

/// <summary>
/// Copies of templates kept for reuse: things that come and go many times a second (shots, hit
/// effects, floating numbers) are taken from here and given back instead of being created and
/// destroyed, so a running battle makes no garbage. A copy waits in the pool deactivated, in the
/// scene it was made in; when that scene is unloaded it goes with it and the pool forgets it.
/// </summary>
public sealed class TemplatePool
{
    private readonly Dictionary<GameObject, Stack<PooledCopy>> _free = [];

    public static TemplatePool Of(EngineRuntime runtime) => runtime.GetService(static _ => new TemplatePool());

    /// <summary>Copies made so far and copies waiting, for tests and diagnostics.</summary>
    public int Created { get; private set; }

    public int Waiting(GameObject template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at a place: one given back earlier when there is one, else a new one.</summary>
    public GameObject Rent(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                if (copy.IsDestroyed || copy.gameObject.IsDestroyed)
                {
                    continue;
                }

                copy.InPool = false;
                var go = copy.gameObject;
                go.transform.SetPositionAndRotation(position, rotation);
                go.SetActive(true);
                copy.Restart();
                return go;
            }
        }

        var created = Object.Instantiate(template, position, rotation);
        var marker = created.AddComponent<PooledCopy>();
        marker.Template = template;
        marker.Pool = this;
        marker.Prepare();
        Created++;
        return created;
    }

    /// <summary>The component of a copy that matches <paramref name="template"/>, a component of a template object.</summary>
    public T Rent<T>(T template, Vector3 position, Quaternion rotation)
        where T : Component
    {
        var copy = Rent(template.gameObject, position, rotation);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of \"{template.gameObject.name}\" has no {typeof(T).Name}.");
    }

    /// <summary>Gives a copy back to its pool; an object that is no pooled copy is destroyed as it would have been without pooling.</summary>
    public static void Release(GameObject gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        var copy = gameObject.GetComponent<PooledCopy>();
        if (copy is null || copy.Pool is null || copy.Template is null)
        {
            Object.Destroy(gameObject);
            return;
        }

        if (copy.InPool)
        {
            return;
        }

        copy.InPool = true;
        copy.CancelTimer();
        gameObject.SetActive(false);
        if (!copy.Pool._free.TryGetValue(copy.Template, out var stack))
        {
            stack = new Stack<PooledCopy>();
            copy.Pool._free[copy.Template] = stack;
        }

        stack.Push(copy);
    }
}
