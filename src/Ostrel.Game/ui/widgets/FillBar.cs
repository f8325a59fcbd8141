namespace Ostrel.UI;

/// <summary>A bar with a caption and a fill from 0 to 1; a template picks the kind of bar (health bars take any).</summary>
public abstract class FillBar : Behaviour
{
    public abstract string Text { get; set; }

    public abstract float FillAmount { get; set; }
}
