/*
 * Supplies what reward icons need to fly to the HUD: Register stores one picture template per
 * reward in the runtime's FlyingItemTemplates, while System separately builds the object that
 * carries the FlyingItemsSystem component.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>The flying-item service and the reward icons it throws at the HUD, named as the flying-items settings name them.</summary>
public static class FlyingItemContent
{
    public static void Register(EngineRuntime runtime)
    {
        var templates = FlyingItemTemplates.Of(runtime);
        // Each name is written twice, as the registered name and as the template object's own, so
        // a rename must change both to keep them equal.
        templates.Register("Flying Coin", Icon("Flying Coin", GamePictures.Coin));
        templates.Register("Flying Energy", Icon("Flying Energy", GamePictures.Energy));
        templates.Register("Flying Gem", Icon("Flying Gem", GamePictures.Crystal));
        templates.Register("Flying Parts", Icon("Flying Parts", GamePictures.Parts));
    }

    public static GameObject System()
    {
        var root = GameObject.CreateTemplate("FlyingItemsSystem");
        root.AddComponent<FlyingItemsSystem>();
        return root;
    }

    private static GameObject Icon(string name, string picture)
    {
        var rect = UIFactory.CreateTemplate(name);
        rect.sizeDelta = new Vector2(84f, 84f);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = new Sprite(picture);
        // With raycasts off, an icon passing over a button doesn't catch the pointer meant for it.
        image.raycastTarget = false;
        return rect.gameObject;
    }
}
