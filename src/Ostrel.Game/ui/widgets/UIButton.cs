using Ostrel.Core.Audio;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// Forwards the engine button's click as <see cref="OnClick"/>. The engine button only clicks while
/// interactable, so neither does this.
/// </summary>
public sealed class UIButton : Behaviour
{
    /// <summary>The engine button to listen to; the one on this object when the template sets none.</summary>
    public Button? button;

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

    public void Click()
    {
        Sounds.Play(SoundEffect.Button);
        OnClick?.Invoke();
    }

    /// <summary>A keyboard shortcut for this button: clicks exactly when a tap on it would.</summary>
    public bool Press() => button?.Press() ?? false;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (WidgetSetup.Require(this, button, nameof(button)))
        {
            button!.onClick.AddListener(Click);
        }
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(Click);
}
