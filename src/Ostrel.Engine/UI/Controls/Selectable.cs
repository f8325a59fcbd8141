namespace Ostrel.Engine.UI;

/// <summary>
/// Base of the controls the pointer works: an interactable switch and a colour tint on the target
/// graphic for the normal, highlighted (pointer over), pressed and disabled looks. A selectable is
/// interactable only while its own switch is on and every canvas group above it is interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField]
    private bool _interactable = true;

    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = new();

    /// <summary>When false the target graphic is never tinted.</summary>
    public bool useColorTint = true;

    private bool _isPointerDown;
    private bool _isPointerInside;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _isPointerDown && _isPointerInside ? SelectionState.Pressed
        : _isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Its own switch and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Resolve(transform).interactable;

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActive() => isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _isPointerDown = true;
        _isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _isPointerInside = false;
        ApplyTint();
    }

    protected internal override void Awake()
    {
        UIObjects.RequireRectTransform(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint();

    // Canvas groups above can change at any time; keeping the tint current costs one walk up a frame.
    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        _isPointerDown = false;
        _isPointerInside = false;
        targetGraphic?.SetTintColor(Color.white);
    }

    private void ApplyTint()
    {
        if (targetGraphic is null || !useColorTint)
        {
            return;
        }

        var tint = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        targetGraphic.SetTintColor(tint * colors.colorMultiplier);
    }
}
