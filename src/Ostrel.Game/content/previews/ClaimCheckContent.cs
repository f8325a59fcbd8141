namespace Ostrel.Content;

/// <summary>The tool scene "ClaimCheck" (<c>Ostrel --headless --scene ClaimCheck</c>): see <see cref="ClaimCheck"/>.</summary>
public static class ClaimCheckContent
{
    public const string SceneName = "ClaimCheck";

    public static void Register(EngineRuntime runtime) =>
        runtime.Scenes.Register(SceneName, _ => new GameObject("Claim Check").AddComponent<ClaimCheck>());
}
