namespace Ostrel.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every scene but the project scene, then loads.</summary>
    Single,

    /// <summary>Loads beside what is loaded.</summary>
    Additive,
}
