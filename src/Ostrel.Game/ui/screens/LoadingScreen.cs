namespace Ostrel.UI.Screens;

/// <summary>The loading curtain shown while scenes load; its template carries the artwork.</summary>
public class LoadingScreen : UIPanel
{
}
