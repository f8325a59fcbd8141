using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>The loading curtain shown while scenes load; its template carries the artwork.</summary>
public class LoadingScreen : UIPanel
{
    public const string LoadingText = "Loading…";

    /// <summary>The line under the artwork: "Loading…", or a short word on what went wrong.</summary>
    public Text? label;

    public string Message => label?.text ?? string.Empty;

    /// <summary>Puts a short message where "Loading…" stands, until the screen is next hidden.</summary>
    public void ShowMessage(string message)
    {
        if (label is not null)
        {
            label.text = message;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShowMessage(LoadingText);
    }
}
