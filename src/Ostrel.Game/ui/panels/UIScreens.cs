using Ostrel.Core;

namespace Ostrel.UI;

/// <summary>The screens of the game by type. Each runtime has its own registry, created on first use.</summary>
public sealed class UIScreens
{
    public Dictionary<Type, UIPanel> Screens { get; } = [];

    public static void Add<T>(T screen)
        where T : UIPanel
    {
        if (!Current.Screens.TryAdd(typeof(T), screen))
        {
            Log.Error($"Key {typeof(T).Name} already exist.");
        }
    }

    public static T? Get<T>()
        where T : UIPanel
    {
        if (Current.Screens.TryGetValue(typeof(T), out var screen))
        {
            return screen as T;
        }

        Log.Error($"Key {typeof(T).Name} doesn't exist.");
        return null;
    }

    /// <summary>Every registered screen, in no particular order.</summary>
    public static IEnumerable<UIPanel> All() => Current.Screens.Values;

    /// <summary>The registered screen of that type, or none (without an error: for callers that walk every kind of screen).</summary>
    public static UIPanel? Find(Type type) => Current.Screens.GetValueOrDefault(type);

    private static UIScreens Current
    {
        get
        {
            var registry = RuntimeSlot<UIScreens>.Get();
            if (registry is null)
            {
                registry = new UIScreens();
                RuntimeSlot<UIScreens>.Set(registry);
            }

            return registry;
        }
    }

    /// <summary>The container's binding makes this the runtime's registry.</summary>
    public void Construct() => RuntimeSlot<UIScreens>.Set(this);
}
