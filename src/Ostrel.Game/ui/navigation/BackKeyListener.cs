namespace Ostrel.UI;

/// <summary>Turns the back key (Esc on the desktop, the back button on a phone) into a <see cref="BackHandler.HandleBack"/> every frame it is pressed.</summary>
public sealed class BackKeyListener : Behaviour
{
    public const string BackKey = "Escape";

    protected override void Update()
    {
        if (Input.GetKeyDown(BackKey))
        {
            BackHandler.HandleBack();
        }
    }
}
