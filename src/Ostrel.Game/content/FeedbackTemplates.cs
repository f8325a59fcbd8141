using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>
/// The templates of battle feedback: the floating numbers the settings name, hit and death bursts,
/// and the health bar that sits above a vehicle. World-space UI is authored in hundredths of a
/// world unit (one canvas unit is 0.01 units).
/// </summary>
public static class FeedbackTemplates
{
    public const string FloatingDamage = "FloatingDamage";
    public const string FloatingNuts = "FloatingNuts";
    public const string FloatingEnergy = "FloatingEnergy";

    public const float WorldUnitsPerCanvasUnit = 0.01f;

    private static readonly Color Ink = Color.FromBytes(24, 26, 34);

    /// <summary>Fills the runtime's floating-number registry with the templates the settings name.</summary>
    public static void RegisterFloatingNumbers(EngineRuntime runtime)
    {
        var templates = FloatingNumberTemplates.Of(runtime);
        templates.Register(FloatingDamage, DamageNumber());
        templates.Register(FloatingNuts, IncomeNumber(FloatingNuts, GamePictures.Parts, Color.FromBytes(236, 240, 248), Color.FromBytes(70, 84, 110)));
        templates.Register(FloatingEnergy, IncomeNumber(FloatingEnergy, GamePictures.Energy, Color.FromBytes(255, 226, 82), Color.FromBytes(120, 70, 10)));
    }

    public const string HitEffectPreset = "HitEffect";
    public const string ExplosionPreset = "Explosion";

    /// <summary>Sparks and a puff of smoke where a shot lands.</summary>
    public static GameObject HitEffect() => ParticleTemplate(HitEffectPreset);

    /// <summary>A bigger burst of fire, embers and smoke where a vehicle is destroyed.</summary>
    public static GameObject Explosion() => ParticleTemplate(ExplosionPreset);

    /// <summary>
    /// A template that fires the bursts of a particle preset at once: the first burst on the root,
    /// each further one on a child named after it. An unknown preset gives an empty template after
    /// an error line, so a missing effect shows nothing rather than stopping the battle.
    /// </summary>
    public static GameObject ParticleTemplate(string presetName)
    {
        var root = GameObject.CreateTemplate(presetName);
        ParticlePresetsSettings.Load().TryGetPreset(presetName, out var preset);
        var bursts = (preset.bursts ?? []).Where(b => b is not null).ToList();
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var host = i == 0 ? root : new GameObject(string.IsNullOrEmpty(burst.name) ? "Burst " + i : burst.name, root.transform);
            var effect = host.AddComponent<ParticleEffect>();
            effect.burstCount = burst.burstCount;
            effect.lifetime = burst.lifetime;
            effect.speed = burst.speed;
            effect.size = burst.size;
            effect.startColor = burst.startColor;
            effect.endColor = burst.endColor;
            effect.gravity = burst.gravity;
        }

        return root;
    }

    /// <summary>A bar with a dark frame, a fill of <paramref name="fill"/> and a "current/max" caption, <paramref name="height"/> units above its parent.</summary>
    public static RoundBar HealthBar(Transform parent, Color fill, float height)
    {
        var canvas = UIFactory.CreateWorldCanvas("Health Bar", Vector3.Zero, new Vector2(172f, 34f), WorldUnitsPerCanvasUnit, parent);
        canvas.transform.localPosition = new Vector3(0f, height, 0f);
        var back = UIFactory.CreateImage("Background", canvas.transform, Ink.WithAlpha(0.85f));
        back.cornerRadius = 9f;
        back.outlineColor = Color.FromBytes(8, 8, 12);
        back.outlineWidth = 2f;
        back.raycastTarget = false;
        back.rectTransform.Stretch();

        var bar = UIFactory.CreateImage("Fill", canvas.transform, fill);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.cornerRadius = 6f;
        bar.raycastTarget = false;
        bar.rectTransform.SetLayout(Vector2.Zero, Vector2.One, UIAnchors.Center, Vector2.Zero, new Vector2(-8f, -8f));

        var caption = UIFactory.CreateText("Text", canvas.transform, "0/0", 26f, Color.white);
        caption.bold = true;
        caption.outlineWidth = 2.5f;
        caption.outlineColor = Ink;
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        caption.verticalOverflow = VerticalWrapMode.Overflow;
        caption.raycastTarget = false;
        caption.rectTransform.Stretch();

        var roundBar = canvas.gameObject.AddComponent<RoundBar>();
        roundBar.fill = bar;
        roundBar.text = caption;
        return roundBar;
    }

    /// <summary>
    /// A bold white number edged in near black that pops, rises over the vehicle and fades: dark on
    /// light and light on dark, it reads over the sand, either board's red or blue and the vehicles.
    /// </summary>
    private static GameObject DamageNumber()
    {
        var number = Root(FloatingDamage, new Vector2(260f, 90f));
        var label = Label(number, 56f, Color.white, Ink, Vector2.Zero, TextAnchor.MiddleCenter);
        label.outlineWidth = 6f;
        label.shadowOffset = new Vector2(0f, 5f);
        label.shadowColor = new Color(0f, 0f, 0f, 0.55f);
        number.spawnOffset = new Vector3(0f, 2.1f, 0f);
        number.spread = 0.12f;
        number.stackStep = 0.55f;
        number.riseDistance = 1.1f;
        number.lifetime = 0.9f;
        number.fadeDuration = 0.35f;
        number.popScale = 1.6f;
        number.popDuration = 0.18f;
        return number.gameObject;
    }

    /// <summary>"+N" beside an icon, drifting up more slowly than damage.</summary>
    private static GameObject IncomeNumber(string name, string icon, Color color, Color outline)
    {
        var number = Root(name, new Vector2(280f, 80f));
        var picture = UIFactory.CreateImage("Icon", number.transform, Color.white, new Sprite(icon));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.rectTransform.Place(UIAnchors.Center, new Vector2(-44f, 0f), new Vector2(62f, 62f));
        Label(number, 50f, color, outline, new Vector2(76f, 0f), TextAnchor.MiddleLeft).rectTransform.sizeDelta = new Vector2(180f, 80f);
        number.prefix = "+";
        number.spawnOffset = new Vector3(0f, 2.1f, 0f);
        number.riseDistance = 1.3f;
        number.lifetime = 1.4f;
        number.fadeDuration = 0.5f;
        number.popScale = 1.3f;
        number.popDuration = 0.2f;
        return number.gameObject;
    }

    private static FloatingNumber Root(string name, Vector2 size)
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.localScale = new Vector3(WorldUnitsPerCanvasUnit);
        root.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var number = root.AddComponent<FloatingNumber>();
        number.canvasGroup = root.AddComponent<CanvasGroup>();
        number.canvasGroup.blocksRaycasts = false;
        number.canvasGroup.interactable = false;
        return number;
    }

    private static Text Label(FloatingNumber number, float fontSize, Color color, Color outline, Vector2 position, TextAnchor alignment)
    {
        var label = UIFactory.CreateText("Label", number.transform, string.Empty, fontSize, color, alignment);
        label.bold = true;
        label.outlineWidth = 4f;
        label.outlineColor = outline;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        label.rectTransform.Place(UIAnchors.Center, position, ((RectTransform)number.transform).sizeDelta);
        number.label = label;
        return label;
    }
}
