using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// Tells a short press from a long one: a release before <see cref="holdDuration"/> is a click;
/// holding past it raises <see cref="OnHold"/> at once and the release then counts as a hold-click.
/// </summary>
public sealed class HoldClickButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float holdDuration = 1f;

    private bool _isHolding;
    private bool _isHoldReached;
    private float _elapsedTime;

    public event Action? OnClick;

    public event Action? OnHold;

    public event Action? OnHoldClick;

    public void OnPointerDown(PointerEventData eventData) => _isHolding = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        // A press cut short by disabling the button ends there; its release is no click.
        if (!_isHolding)
        {
            return;
        }

        var wasHoldReached = _isHoldReached;
        ResetHold();
        if (wasHoldReached)
        {
            OnHoldClick?.Invoke();
        }
        else
        {
            OnClick?.Invoke();
        }
    }

    protected override void Update()
    {
        if (!_isHolding || _isHoldReached)
        {
            return;
        }

        _elapsedTime += Time.deltaTime;
        if (_elapsedTime > holdDuration)
        {
            _isHoldReached = true;
            OnHold?.Invoke();
        }
    }

    protected override void OnDisable() => ResetHold();

    private void ResetHold()
    {
        _isHolding = false;
        _isHoldReached = false;
        _elapsedTime = 0f;
    }
}
