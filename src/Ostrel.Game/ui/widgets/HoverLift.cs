using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// Lifts a button a little while the pointer hovers over it and it can be pressed, so the player
/// sees what a click would hit; it settles back when the pointer leaves, when the button turns
/// non-interactable and when it is switched off. It grows <see cref="Target"/> (the button's face),
/// so an animation of the button itself (a pulse) goes on undisturbed.
/// </summary>
public sealed class HoverLift : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField]
    private Transform? _target;

    public float scale = 1.05f;

    public float duration = 0.1f;

    private Selectable? _selectable;
    private Vector3 _restScale = Vector3.One;
    private Tween? _tween;
    private bool _isOver;
    private bool _isLifted;

    public bool IsLifted => _isLifted;

    /// <summary>The part that grows; the button's own object when none is set.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _isOver = true;
        Refresh();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _isOver = false;
        Refresh();
    }

    protected override void Awake()
    {
        _selectable = GetComponent<Selectable>();
        _target ??= transform;
        _restScale = _target.localScale;
    }

    // A button made non-interactable under a resting pointer must come down too.
    protected override void LateUpdate()
    {
        if (_isLifted && !CanLift())
        {
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _isOver = false;
        _isLifted = false;
        if (_target is not null)
        {
            _target.localScale = _restScale;
        }
    }

    private bool CanLift() => _isOver && (_selectable is null || _selectable.IsInteractable());

    private void Refresh()
    {
        var lift = CanLift();
        if (lift == _isLifted)
        {
            return;
        }

        _isLifted = lift;
        _tween?.Kill();
        var part = _target ?? transform;
        _tween = part.TweenScale(lift ? _restScale * scale : _restScale, duration).SetEase(Ease.OutQuad).SetLink(gameObject);
    }
}
