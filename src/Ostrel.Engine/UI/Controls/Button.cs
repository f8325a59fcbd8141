namespace Ostrel.Engine.UI;

/// <summary>Raises <see cref="onClick"/> when clicked while active and interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Fresh for every copy: listeners belong to the instance that subscribed.</summary>
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
