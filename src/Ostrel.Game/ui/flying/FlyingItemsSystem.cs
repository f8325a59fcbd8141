using Ostrel.Core.Systems;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;
using Ostrel.UI.Tutorial;

namespace Ostrel.UI;

/// <summary>
/// Reward icons that pop out at a point and fly one after another to a counter of the HUD. The
/// caller's callback runs once, when the first icon arrives. Icons move in screen points and are
/// placed through their parent's screen mapping, so they land on the counter in a landscape
/// window too, where the screens are drawn in a centred column.
/// </summary>
public sealed class FlyingItemsSystem : Behaviour
{
    public const float PopDuration = 0.33f;
    public const float FlightDuration = 1f;
    public const float Scatter = 96f;

    /// <summary>The longest a request of <paramref name="amount"/> icons takes from the request to the last landing.</summary>
    public static float LongestSeconds(int amount) => PopDuration + FlightDuration + (0.2f * Math.Max(0, amount - 1));

    private readonly Dictionary<FlyingItemType, FlyingItemData> _flyingItemData = [];

    private FlyingItemsSettings _flyingItemsSettings = new();

    public FlyingItemsSettings Settings => _flyingItemsSettings;

    public void SpawnFlyingItem(FlyingItemType type, Vector3 worldPosition, Vector3 destination, Transform? parent, int amount, Action? callback, Camera? camera)
    {
        if (!TryGetTemplate(type, out var template))
        {
            return;
        }

        var view = camera is not null && Exists(camera) ? camera : Camera.main;
        var projected = view is not null ? view.WorldToScreenPoint(worldPosition) : worldPosition;
        var target = new Vector2(destination.X, destination.Y);
        Spawn(template, new Vector2(projected.X, projected.Y), () => target, parent, amount, callback);
    }

    /// <summary>
    /// Icons from one element of the HUD to another (a reward tile to its counter), both taken where
    /// they are drawn; the destination is read again when each icon sets off, so a counter that moves keeps its icons.
    /// </summary>
    public void SpawnFlyingItem(FlyingItemType type, Transform from, Transform to, Transform? parent, int amount, Action? callback)
    {
        if (!TryGetTemplate(type, out var template))
        {
            return;
        }

        var fallback = TutorialCanvasSpace.ScreenPointOf(to);
        Spawn(template, TutorialCanvasSpace.ScreenPointOf(from), () => Exists(to) ? TutorialCanvasSpace.ScreenPointOf(to) : fallback, parent, amount, callback);
    }

    protected override void Awake()
    {
        var settings = FlyingItemsSettings.Load();
        _flyingItemsSettings = settings;
        foreach (var entry in settings.flyingItemData ?? [])
        {
            if (entry is null)
            {
                continue;
            }

            if (!_flyingItemData.TryAdd(entry.flyingItemType, entry))
            {
                Log.Error($"Flying items data already has key: {entry.flyingItemType}");
            }
        }
    }

    private static void Place(Transform icon, Vector2 screenPoint)
    {
        if (icon.parent is null)
        {
            icon.position = new Vector3(screenPoint, 0f);
            return;
        }

        TutorialCanvasSpace.MoveTo(icon, screenPoint);
    }

    private bool TryGetTemplate(FlyingItemType type, out GameObject template)
    {
        template = null!;
        if (!_flyingItemData.TryGetValue(type, out var data))
        {
            Log.Error($"Flying items data doesn't have key: {type}");
            return false;
        }

        if (!FlyingItemTemplates.Of(EngineRuntime.Require()).TryGet(data.template, out template))
        {
            Log.Error($"Flying item template \"{data.template}\" for {type} is not registered.");
            return false;
        }

        return true;
    }

    private void Spawn(GameObject template, Vector2 start, Func<Vector2> destination, Transform? parent, int amount, Action? callback)
    {
        SpawnOne(template, start, destination, parent, callback);
        var delay = 0f;
        for (var i = 1; i < amount; i++)
        {
            delay += Random.Range(0.1f, 0.2f);
            Delayed.Call(delay, () => SpawnOne(template, start, destination, parent, null), this);
        }
    }

    private static void SpawnOne(GameObject template, Vector2 start, Func<Vector2> destination, Transform? parent, Action? callback)
    {
        if (parent is not null && !Exists(parent))
        {
            return;
        }

        var icon = Instantiate(template, new Vector3(start, 0f), Quaternion.Identity, parent);
        var transform = icon.transform;
        transform.localScale = Vector3.Zero;
        var point = start;
        Place(transform, point);

        // The scatter is in canvas units, so it looks the same at every window size.
        var spread = Scatter * (parent is not null ? TutorialCanvasSpace.ScaleOf(parent) : 1f);
        var scattered = start + new Vector2(spread * Random.Range(-1f, 1f), spread * Random.Range(-1f, 1f));
        void Move(Vector2 p)
        {
            point = p;
            Place(transform, p);
        }

        Tweens.To(() => point, Move, scattered, PopDuration).SetEase(Ease.OutQuad).SetLink(icon);
        transform.TweenScale(Vector3.One, PopDuration).SetLink(icon).OnComplete(() =>
        {
            if (!Exists(icon))
            {
                return;
            }

            Tweens.To(() => point, Move, destination(), FlightDuration).SetEase(Ease.InQuad).SetLink(icon).OnComplete(() =>
            {
                callback?.Invoke();
                Destroy(icon);
            });
        });
    }
}
