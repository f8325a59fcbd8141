using Ostrel.Core.Audio;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// A button that shows an on or off picture. A click only reports itself: the owner decides what
/// the new state is and sets it with <see cref="SetToggle"/>.
/// </summary>
public sealed class ToggleButton : Behaviour
{
    /// <summary>The engine button to listen to; the one on this object when the template sets none.</summary>
    public Button? button;
    public Image? toggleImage;
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;

    public event Action? OnClick;

    public bool Value { get; private set; }

    public void SetToggle(bool value)
    {
        Value = value;
        if (toggleImage is not null)
        {
            toggleImage.sprite = value ? enabledSprite : disabledSprite;
        }
    }

    /// <summary>The click sounds after the owner has acted, so switching sound off is silent and switching it on is heard.</summary>
    public void Click()
    {
        OnClick?.Invoke();
        Sounds.Play(SoundEffect.Button);
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        WidgetSetup.Require(this, toggleImage, nameof(toggleImage));
        if (WidgetSetup.Require(this, button, nameof(button)))
        {
            button!.onClick.AddListener(Click);
        }
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(Click);
}
