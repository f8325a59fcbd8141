using Ostrel.Core.Audio;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// Raises <see cref="OnClick"/> as soon as a press on it ends, wherever the pointer is then, while
/// the engine button is interactable. Unlike a click, the release need not land on the button.
/// </summary>
/// <remarks>
/// It must sit on the engine button's own object: the press goes to the nearest object with a
/// press handler, which is the engine button's.
/// </remarks>
public sealed class ClickButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The engine button whose interactable switch gates the click; the one on this object when the template sets none.</summary>
    public Button? button;

    private bool _isPressed;

    public event Action? OnClick;

    public bool Interactable
    {
        get => button?.interactable ?? false;
        set
        {
            if (button is not null)
            {
                button.interactable = value;
            }
        }
    }

    /// <summary>Raises the click as a release would (the back key presses buttons this way), while the engine button is interactable.</summary>
    public void Click()
    {
        if (button is not null && button.IsInteractable())
        {
            Sounds.Play(SoundEffect.Button);
            OnClick?.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => _isPressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isPressed)
        {
            return;
        }

        _isPressed = false;
        Click();
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        WidgetSetup.Require(this, button, nameof(button));
    }

    protected override void OnDisable() => _isPressed = false;
}
