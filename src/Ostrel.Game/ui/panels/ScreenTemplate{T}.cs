/*
 * Install turns the template into a live screen, with TScreen fixing the key for both the
 * container binding and the registry.
 */
using Ostrel.Engine.Injection;

namespace Ostrel.UI;

/// <summary>The template of a screen of type <typeparamref name="TScreen"/>.</summary>
public sealed class ScreenTemplate<TScreen> : ScreenTemplate
    where TScreen : UIPanel
{
    public ScreenTemplate(GameObject template, ScreenCanvasKind canvas)
        : base(template, canvas)
    {
    }

    public override Type ScreenType => typeof(TScreen);

    public override UIPanel? Install(DiContainer container, UiRoot root)
    {
        var screen = container.InstantiateTemplate(Template).GetComponent<TScreen>();
        if (screen is null)
        {
            Log.Error($"Template \"{Template.name}\" carries no {typeof(TScreen).Name}.");
            return null;
        }

        container.Bind<TScreen>().FromInstance(screen).AsSingle();
        // The key is typeof(TScreen), inferred from the variable's type; if it is already taken,
        // Add logs an error and keeps the earlier screen.
        UIScreens.Add(screen);
        if (root.CanvasOf(Canvas) is { } canvas)
        {
            screen.transform.SetParent(canvas.transform, worldPositionStays: false);
        }

        return screen;
    }
}
