namespace Ostrel.Engine.Injection;

/// <summary>Says how a bound contract is made; every binding is a single shared instance.</summary>
public sealed class BindingBuilder<TContract>
    where TContract : class
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding) => _binding = binding;

    /// <summary>Built by the constructor of <typeparamref name="TImplementation"/>, with injected arguments.</summary>
    public BindingBuilder<TContract> To<TImplementation>()
        where TImplementation : class, TContract
    {
        _binding.Implementation = typeof(TImplementation);
        return this;
    }

    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        _binding.Instance = instance;
        _binding.HasInstance = true;
        return this;
    }

    public BindingBuilder<TContract> FromMethod(Func<DiContainer, TContract?> factory)
    {
        _binding.Factory = factory;
        return this;
    }

    /// <summary>The component of that type on a copy of the template, instantiated through the container at the origin.</summary>
    public BindingBuilder<TContract> FromTemplate(GameObject template)
    {
        _binding.Template = template;
        return this;
    }

    /// <summary>One shared instance (the only lifetime this container offers; it reads as the installer's intent).</summary>
    public BindingBuilder<TContract> AsSingle() => this;

    /// <summary>Created when installation finishes, in binding order, even if nothing asked for it.</summary>
    public BindingBuilder<TContract> NonLazy()
    {
        _binding.NonLazy = true;
        return this;
    }
}
