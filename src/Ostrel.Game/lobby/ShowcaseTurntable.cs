namespace Ostrel.UI.Lobby;

/// <summary>Turns the lobby's showcase vehicle slowly about the vertical axis, so its whole silhouette shows.</summary>
public sealed class ShowcaseTurntable : Behaviour
{
    /// <summary>Degrees a second; one full turn takes about half a minute.</summary>
    public float degreesPerSecond = 12f;

    protected override void Update() => transform.localRotation = Mathf.Euler(0f, degreesPerSecond * Time.deltaTime, 0f) * transform.localRotation;
}
