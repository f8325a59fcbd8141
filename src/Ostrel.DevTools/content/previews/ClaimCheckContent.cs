namespace Ostrel.Content;

/// <summary>
/// The tool scenes "ClaimCheck" and "UpgradeCheck" (<c>Ostrel --headless --scene ClaimCheck</c>):
/// see <see cref="ClaimCheck"/>.
/// </summary>
public static class ClaimCheckContent
{
    public const string ClaimSceneName = "ClaimCheck";
    public const string UpgradeSceneName = "UpgradeCheck";

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ClaimSceneName, _ => new GameObject("Claim Check").AddComponent<ClaimCheck>());
        runtime.Scenes.Register(UpgradeSceneName, _ => new GameObject("Upgrade Check").AddComponent<ClaimCheck>().upgrade = true);
    }
}
