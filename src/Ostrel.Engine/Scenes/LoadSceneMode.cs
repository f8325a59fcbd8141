namespace Ostrel.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>On activation, unloads every scene but the project scene, then loads and becomes the active scene.</summary>
    Single,

    /// <summary>Loads beside what is loaded.</summary>
    Additive,
}
