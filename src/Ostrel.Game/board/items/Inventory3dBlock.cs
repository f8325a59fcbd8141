using System.Globalization;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel;

/// <summary>
/// A vehicle item of the board: a type, a merge level (1 when bought, one up per merge) and the
/// lobby level of its card, the fighting vehicles it carries (their stats split equally over them), and the looks it switches between in a merge slot, on the grid
/// and while dragged, with its punches and effects.
/// </summary>
public class Inventory3dBlock : Inventory3dItem
{
    /// <summary>
    /// Negative, so this punch shrinks its target where the merge punches enlarge theirs.
    /// </summary>
    public const float PlacingPunch = -0.2f;
    public const float PlacingPunchDuration = 0.4f;
    public const float MergePunch = 0.4f;
    public const float MergePunchDuration = 0.6f;
    public const float LevelPunch = 0.75f;

    public int level = 1;

    /// <summary>The card's level in the owner's collection when the item was drawn: the base its merge level multiplies.</summary>
    public int cardLevel = 1;

    public GameObject? model;

    public GameObject? modelPreview;

    /// <summary>
    /// The local position the model takes when lifted, used as it stands and not added to the
    /// resting position.
    /// </summary>
    public Vector3 selectionOffset = new(0f, 1f, 1f);

    public float moveDuration = 0.5f;

    public Image? levelTextPanel;

    public Text? levelText;

    public Image? shapeImage;

    public ShapeOutline? shapeOutline;

    /// <summary>
    /// The order matters: entry 0 gives the type and the reported owner, and is the one vehicle
    /// shown in a merge slot. Entries may be null, so loops check each one.
    /// </summary>
    public List<VehicleUnit> units = [];

    public Transform? mergePoint;

    public Transform? slotPoint;

    public Image? unitImage;

    public ParticleEffect? mergeInInventoryVFX;

    public ParticleEffect? mergeInMergeVFX;

    public ParticleEffect? placingVFX;

    private Tween? _tweenMove;
    private Tween? _tweenBeat;
    private Tween? _tweenUnitPunch;
    /// <summary>
    /// The picture and the label have handles of their own, so a new punch on one doesn't cut short
    /// a punch on the other.
    /// </summary>
    private Tween? _tweenImagePunch;
    private Tween? _tweenLevelPunch;

    private readonly RendererTint _previewTint = new();

    private Vector3 _defaultModelPosition;

    private ItemShapeDataManager? _itemShapeDataManager;
    private CardDataManager? _cardDataManager;

    /// <summary>
    /// Holds unit stats back until Awake has run. A level set earlier is still kept, and Awake
    /// applies it.
    /// </summary>
    private bool _isAwoke;

    public event Action? OnPositionChanged;

    public event Action? OnLevelUpdated;

    public int Level => level;

    public int CardLevel => cardLevel;

    public bool Placed { get; private set; }

    public VehicleUnit? MainUnit => units.Count > 0 ? units[0] : null;

    public VehicleUnitType UnitType => MainUnit is { } unit ? unit.vehicleUnitType : VehicleUnitType.None;

    public Sprite? UnitSprite => unitImage?.sprite;

    /// <summary>The side of the main unit; setting it sets every unit's side, each raising its own change.</summary>
    public Owner Owner
    {
        get => MainUnit is { } unit ? unit.Owner : Owner.None;
        set
        {
            foreach (var unit in units)
            {
                if (unit is not null)
                {
                    unit.Owner = value;
                }
            }
        }
    }

    /// <summary>
    /// Only stores the managers. If Awake has already run, the caller also needs UpdateCanvas for
    /// the colours and UpdateUnitStats for the stats.
    /// </summary>
    public void Construct(ItemShapeDataManager itemShapeDataManager, CardDataManager cardDataManager)
    {
        _itemShapeDataManager = itemShapeDataManager;
        _cardDataManager = cardDataManager;
    }

    /// <summary>Health plus damage per second of what the item fights with; the same number every time it is asked.</summary>
    public override float GetPower() => GetPower(1f, 1f);

    /// <summary>The power the item fights with when a battle scales its damage and health (the opponent's factors).</summary>
    public float GetPower(float damageFactor, float healthFactor)
    {
        if (_cardDataManager is null || MainUnit is null || !_cardDataManager.TryGetCardCoreDataByType(UnitType, out var card))
        {
            return 0f;
        }

        var preset = card.basePresetSO.CardDataPreset;
        var factor = MergeLadder.Factor(level);
        var health = _cardDataManager.GetCardTotalHealth(preset, cardLevel) * factor * healthFactor;
        var damage = _cardDataManager.GetCardTotalDamage(preset, cardLevel) * factor * damageFactor;
        return health + (damage * preset.cardFeatureData.fireRate / 60f);
    }

    /// <summary>Sets the card level the item's stats start from.</summary>
    public void SetCardLevel(int newCardLevel)
    {
        cardLevel = Math.Max(1, newCardLevel);
        UpdateUnitStats();
    }

    public void SetLevel(int newLevel)
    {
        level = newLevel;
        if (levelText is not null)
        {
            levelText.text = level.ToString(CultureInfo.InvariantCulture);
        }

        // Stats go before the event, so a listener that reads the units sees them after the
        // update.
        UpdateUnitStats();
        OnLevelUpdated?.Invoke();
    }

    public void UpdateUnitStats()
    {
        if (!_isAwoke || _cardDataManager is null || MainUnit is null)
        {
            return;
        }

        if (_cardDataManager.TryGetCardStats(UnitType, cardLevel, out var data))
        {
            var factor = MergeLadder.Factor(level);
            data.health *= factor;
            data.damage *= factor;
            SetUnitStats(data);
        }
    }

    /// <summary>Each of the n units gets 1/n of the card's health and damage, so the item as a whole is worth one card.</summary>
    public void SetUnitStats(CardFeatureData data)
    {
        if (units.Count == 0)
        {
            return;
        }

        // With 4 units and a card of 200 health the factor is 0.25, which makes 50 health each.
        // The return above keeps an empty list from dividing by zero.
        var factor = 1f / units.Count;
        foreach (var unit in units)
        {
            unit?.SetStats(data, factor);
        }
    }

    public void UpdateCanvas()
    {
        if (levelText is not null)
        {
            levelText.text = level.ToString(CultureInfo.InvariantCulture);
        }

        // The level is already written by now, so an item without a known shape still shows it and
        // only keeps its present colours.
        if (_itemShapeDataManager is null || !_itemShapeDataManager.TryGetItemShape(UnitType, out var shape))
        {
            return;
        }

        if (shapeImage is not null)
        {
            // A shape without a picture changes the tint alone.
            shapeImage.sprite = shape.sprite ?? shapeImage.sprite;
            shapeImage.color = shape.color;
        }

        if (levelTextPanel is not null)
        {
            levelTextPanel.color = shape.color;
        }

        // The outline in the type's colour lets a glance at the grid tell the types apart.
        shapeOutline?.SetColor(shape.color);
    }

    /// <summary>Lights the preview's tiles of the marked shape cells (in shape order) in the refusal colour; none marked gives every tile its own colour back.</summary>
    public void TintPreviewCells(IReadOnlyList<bool>? refused, Color tint)
    {
        _previewTint.Clear();
        if (refused is null || modelPreview is null)
        {
            return;
        }

        var tiles = modelPreview.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (var i = 0; i < tiles.Length && i < refused.Count; i++)
        {
            if (refused[i])
            {
                _previewTint.Set(tiles[i], tint);
            }
        }
    }

    public void ShowModel(bool status) => model?.SetActive(status);

    public void ShowPreviewModel(bool status) => modelPreview?.SetActive(status);

    public void ShowShapeImage(bool status) => shapeImage?.gameObject.SetActive(status);

    public void ShowLevelText(bool status) => levelTextPanel?.gameObject.SetActive(status);

    public void ShowShapeOutline(bool status) => shapeOutline?.gameObject.SetActive(status);

    /// <summary>In a merge slot one vehicle stands for the item.</summary>
    public void AlignUnitToMergePivot() => AlignUnits(mergePoint, othersActive: false);

    /// <summary>On the grid (and while dragged) every vehicle shows.</summary>
    public void AlignUnitToInventoryPivot() => AlignUnits(slotPoint, othersActive: true);

    public void StopAttack()
    {
        foreach (var unit in units)
        {
            // Vehicles hidden in a merge slot are inactive and are passed over.
            if (unit is not null && Exists(unit) && unit.gameObject.activeInHierarchy)
            {
                unit.Idle();
            }
        }
    }

    public void ModelUp() => MoveModel(selectionOffset);

    public void ModelDown() => MoveModel(_defaultModelPosition);

    /// <summary>A slow pulse that draws the eye to the item (a tutorial pointing at it); <see cref="ResetBeatAnimation"/> ends it.</summary>
    public void PlayBeatAnimation()
    {
        // Ends an earlier pulse and returns the scale to 1, so pulses don't stack and this one
        // swings between 1 and 1.08.
        ResetBeatAnimation();
        _tweenBeat = transform.TweenScale(new Vector3(1.08f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void ResetBeatAnimation()
    {
        // The pulse loops without end and can be stopped at any size, hence the scale is set back
        // by hand.
        _tweenBeat?.Kill();
        transform.localScale = Vector3.One;
    }

    /// <summary>
    /// Placed has a private setter and is set nowhere else, so it stays true from here on.
    /// </summary>
    public virtual void Place() => Placed = true;

    public override void PlayPlacingVFX()
    {
        if (placingVFX is null)
        {
            return;
        }

        placingVFX.gameObject.SetActive(true);
        placingVFX.Play();
    }

    public void AnimateUnitPlacing()
    {
        foreach (var unit in units)
        {
            if (unit is not null)
            {
                _tweenUnitPunch = Punch(unit.transform, _tweenUnitPunch, PlacingPunch, PlacingPunchDuration);
            }
        }
    }

    /// <summary>
    /// The flag picks only the particle effect; the punches are the same in a merge slot and on the
    /// grid.
    /// </summary>
    public void PlayMergeAnimation(bool isMergeSlot)
    {
        AnimateUnitScale();
        AnimateUnitImageScale();
        AnimateUnitLevelScale();
        PlayMergeVFX(isMergeSlot);
    }

    public void AnimateUnitScale()
    {
        foreach (var unit in units)
        {
            if (unit is not null)
            {
                _tweenUnitPunch = Punch(unit.transform, _tweenUnitPunch, MergePunch, MergePunchDuration);
            }
        }
    }

    public void AnimateUnitImageScale()
    {
        if (unitImage is not null)
        {
            _tweenImagePunch = Punch(unitImage.transform, _tweenImagePunch, MergePunch, MergePunchDuration);
        }
    }

    public void AnimateUnitLevelScale()
    {
        if (levelTextPanel is not null)
        {
            _tweenLevelPunch = Punch(levelTextPanel.transform, _tweenLevelPunch, LevelPunch, MergePunchDuration);
        }
    }

    public void PlayMergeVFX(bool isMergeSlot)
    {
        // Hidden first, so a placing effect that is still running doesn't mix with the merge
        // effect.
        placingVFX?.gameObject.SetActive(false);
        var effect = isMergeSlot ? mergeInMergeVFX : mergeInInventoryVFX;
        if (effect is not null)
        {
            effect.gameObject.SetActive(true);
            effect.Play();
        }
    }

    /// <summary>Tells whoever follows the item that it moved; the board itself does not use it.</summary>
    protected void RaisePositionChanged() => OnPositionChanged?.Invoke();

    protected override void Awake()
    {
        // Read before anything moves the model, since ModelDown returns to this place.
        _defaultModelPosition = model is not null ? model.transform.localPosition : Vector3.Zero;
        UpdateCanvas();
        // The item starts with only its main vehicle showing; on the grid it needs
        // AlignUnitToInventoryPivot to show the others.
        AlignUnitToMergePivot();
        // Has to be set before the next call, which returns early while it is false.
        _isAwoke = true;
        UpdateUnitStats();
    }

    protected override void OnDisable()
    {
        _tweenUnitPunch?.Kill();
        _tweenImagePunch?.Kill();
        _tweenLevelPunch?.Kill();
        mergeInInventoryVFX?.gameObject.SetActive(false);
        placingVFX?.gameObject.SetActive(false);
    }

    private static Tween Punch(Transform target, Tween? previous, float strength, float duration)
    {
        // A punch cut short leaves the scale somewhere in between, so it goes back to 1 before the
        // next one starts; otherwise repeated punches would build on each other.
        previous?.Kill();
        target.localScale = Vector3.One;
        return target.TweenPunchScale(new Vector3(strength), duration, vibrato: 1, elasticity: 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // The target may have been destroyed while the punch was running.
                if (Exists(target))
                {
                    target.localScale = Vector3.One;
                }
            });
    }

    private void AlignUnits(Transform? pivot, bool othersActive)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit is null || !Exists(unit))
            {
                continue;
            }

            if (i == 0)
            {
                // Without a pivot the main vehicle stays where it is but is still shown.
                if (pivot is not null)
                {
                    unit.transform.SetParent(pivot, false);
                    unit.transform.localPosition = Vector3.Zero;
                    unit.transform.localRotation = Quaternion.Identity;
                }

                unit.gameObject.SetActive(true);
            }
            else
            {
                // The other vehicles keep their own places; only their visibility changes.
                unit.gameObject.SetActive(othersActive);
            }
        }
    }

    private void MoveModel(Vector3 localPosition)
    {
        // Two moves at once would pull the model both ways, for example when a drop follows a lift
        // within moveDuration.
        _tweenMove?.Kill();
        if (model is null)
        {
            return;
        }

        _tweenMove = model.transform.TweenLocalMove(localPosition, moveDuration).SetEase(Ease.OutCubic);
    }
}
