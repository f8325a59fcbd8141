namespace Ostrel.Engine;

/// <summary>Live components of the tracked kinds, by exact type and by every tracked base type, in creation order.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = [];

    /// <summary>Every tracked component assignable to <typeparamref name="T"/>, alive or not yet compacted.</summary>
    public ComponentView<T> All<T>()
        where T : Component => new(_byType.TryGetValue(typeof(T), out var list) ? list : null);

    internal void Track(Component component)
    {
        if (component is not ITrackedComponent)
        {
            return;
        }

        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (!_byType.TryGetValue(type, out var list))
            {
                list = [];
                _byType[type] = list;
            }

            list.Add(component);
        }
    }

    internal void Untrack(Component component)
    {
        if (component is not ITrackedComponent)
        {
            return;
        }

        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (_byType.TryGetValue(type, out var list))
            {
                list.Remove(component);
            }
        }
    }
}
