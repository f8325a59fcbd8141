namespace Ostrel.Engine.Injection;

/// <summary>How one contract type is answered: a given instance, a factory, a template, or a type built by its constructor.</summary>
internal sealed class Binding(Type contract)
{
    public Type Contract { get; } = contract;

    public Type? Implementation { get; set; }

    public Func<DiContainer, object?>? Factory { get; set; }

    public GameObject? Template { get; set; }

    public object? Instance { get; set; }

    public bool HasInstance { get; set; }

    public bool NonLazy { get; set; }

    public bool Resolving { get; set; }
}
