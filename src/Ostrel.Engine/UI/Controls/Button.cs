namespace Ostrel.Engine.UI;

/// <summary>Raises <see cref="onClick"/> when clicked while active and interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Fresh for every copy: listeners belong to the instance that subscribed.</summary>
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>
    /// Clicks as a pointer would: only while active and interactable. Keyboard shortcuts come
    /// through here, so a key never does what the button on screen would refuse.
    /// </summary>
    public bool Press()
    {
        if (!IsActive() || !IsInteractable())
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }
}
