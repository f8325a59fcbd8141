using Ostrel.Core.Systems;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;

namespace Ostrel.UI;

/// <summary>
/// Reward icons that pop out at a point of the world and fly one after another to a counter of
/// the HUD. The caller's callback runs once, when the first icon arrives.
/// </summary>
public sealed class FlyingItemsSystem : Behaviour
{
    public const float PopDuration = 0.33f;
    public const float FlightDuration = 1f;
    public const float Scatter = 96f;

    private readonly Dictionary<FlyingItemType, FlyingItemData> _flyingItemData = [];

    private FlyingItemsSettings _flyingItemsSettings = new();

    public FlyingItemsSettings Settings => _flyingItemsSettings;

    public void SpawnFlyingItem(FlyingItemType type, Vector3 worldPosition, Vector3 destination, Transform? parent, int amount, Action? callback, Camera? camera)
    {
        if (!_flyingItemData.TryGetValue(type, out var data))
        {
            Log.Error($"Flying items data doesn't have key: {type}");
            return;
        }

        if (!FlyingItemTemplates.Of(EngineRuntime.Require()).TryGet(data.template, out var template))
        {
            Log.Error($"Flying item template \"{data.template}\" for {type} is not registered.");
            return;
        }

        var view = camera is not null && Exists(camera) ? camera : Camera.main;
        var projected = view is not null ? view.WorldToScreenPoint(worldPosition) : worldPosition;
        var start = new Vector3(projected.X, projected.Y, 0f);

        SpawnOne(template, start, destination, parent, callback);
        var delay = 0f;
        for (var i = 1; i < amount; i++)
        {
            delay += Random.Range(0.1f, 0.2f);
            Delayed.Call(delay, () => SpawnOne(template, start, destination, parent, null), this);
        }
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

    private static void SpawnOne(GameObject template, Vector3 start, Vector3 destination, Transform? parent, Action? callback)
    {
        if (parent is not null && !Exists(parent))
        {
            return;
        }

        var icon = Instantiate(template, start, Quaternion.Identity, parent);
        var transform = icon.transform;
        transform.position = start;
        transform.localScale = Vector3.Zero;
        var scatter = new Vector3(Scatter * Random.Range(-1f, 1f), Scatter * Random.Range(-1f, 1f), 0f);
        transform.TweenMove(start + scatter, PopDuration).SetEase(Ease.OutQuad);
        transform.TweenScale(Vector3.One, PopDuration).OnComplete(() =>
        {
            if (!Exists(icon))
            {
                return;
            }

            transform.TweenMove(destination, FlightDuration).SetEase(Ease.InQuad).OnComplete(() =>
            {
                callback?.Invoke();
                Destroy(icon);
            });
        });
    }
}
