namespace Ostrel;

/// <summary>The phase a behaviour state is in.</summary>
public enum StateEvent
{
    Enter = 0,
    Update = 1,
    Exit = 2,
}
