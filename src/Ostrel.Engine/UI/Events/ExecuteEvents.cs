namespace Ostrel.Engine.UI;

/// <summary>Delivers pointer events to the handlers of an object, or of the nearest object above it that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(GameObject gameObject)
        where T : class, IEventSystemHandler
    {
        if (gameObject.IsDestroyed)
        {
            return false;
        }

        foreach (var component in gameObject.Components)
        {
            if (component is T && IsLive(component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the object, in component order; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !IsLive(component))
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler, eventData);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="start"/>; the object that took it, or none.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, eventData, call);
        }

        return target;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is Behaviour behaviour ? behaviour.isActiveAndEnabled : component.gameObject.activeInHierarchy);
}
