/*
 * Holds one binding per contract type and turns each into a single shared instance on first
 * request. Bind registers a Binding that the returned builder then fills in; Resolve, GetService
 * and Inject go through TryResolve, which asks this container, then its parent, and has Produce
 * create the instance or hand back the stored one. Produce builds through a factory, a template
 * copy or Instantiate, and building can resolve further contracts, so these methods call each
 * other recursively. Bindings should be complete before FinishInstall, which creates the non-lazy
 * ones. Most failures become an error line and a null, but an exception from a factory reaches the
 * caller.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Engine.Injection;

/// <summary>
/// Single-instance bindings by contract type, with constructor injection (through the platform's
/// activator utilities) and method injection: every method named "Construct" along an object's type
/// chain is called, base class first, with resolved arguments. A child container (a scene's) falls
/// back to its parent.
/// </summary>
public sealed class DiContainer : IServiceProvider
{
    /// <summary>
    /// Shared by all containers and keyed by runtime type, so the reflection search is not repeated
    /// for each injected object.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> ConstructMethods = new();

    private readonly DiContainer? _parent;
    private readonly Dictionary<Type, Binding> _bindings = [];
    /// <summary>
    /// Repeats the bindings in the order they were added, because FinishInstall promises that order
    /// and a Dictionary does not guarantee one.
    /// </summary>
    private readonly List<Binding> _order = [];

    public DiContainer(DiContainer? parent = null) => _parent = parent;

    public DiContainer? Parent => _parent;

    public BindingBuilder<TContract> Bind<TContract>()
        where TContract : class
    {
        // The contract starts as its own implementation, so a plain Bind of a concrete class works
        // without To. The builder changes this same object, which is why it can be registered
        // before it is configured.
        var binding = new Binding(typeof(TContract)) { Implementation = typeof(TContract) };
        if (_bindings.ContainsKey(typeof(TContract)))
        {
            Log.Error($"Container already has a binding for {typeof(TContract).Name}; the first one stays.");
            // This builder wraps a binding that was never registered: chained calls such as
            // FromInstance still work, but have no effect on what the container resolves.
            return new BindingBuilder<TContract>(binding);
        }

        _bindings[typeof(TContract)] = binding;
        _order.Add(binding);
        return new BindingBuilder<TContract>(binding);
    }

    /// <summary>Shorthand for binding an existing instance under its own type.</summary>
    public void BindInstance<TContract>(TContract instance)
        where TContract : class => Bind<TContract>().FromInstance(instance);

    /// <summary>
    /// Looks only at registered bindings, so unless they are bound it answers false for DiContainer
    /// and IServiceProvider, which TryResolve supplies anyway.
    /// </summary>
    public bool HasBinding(Type contract) => _bindings.ContainsKey(contract) || (_parent?.HasBinding(contract) ?? false);

    public T? Resolve<T>()
        where T : class => Resolve(typeof(T)) as T;

    /// <summary>The bound instance, or null after an error line when nothing is bound.</summary>
    public object? Resolve(Type contract)
    {
        var found = TryResolve(contract, out var instance);
        if (!found)
        {
            Log.Error($"Container has no binding for {contract.Name}.");
        }

        return instance;
    }

    /// <summary>
    /// True means that a binding was found, not that the instance is non-null: a factory that
    /// returns null, a failed constructor or a dependency cycle gives true with null.
    /// </summary>
    public bool TryResolve(Type contract, out object? instance)
    {
        // Tested before the bindings, so whoever asks gets the container doing the resolving,
        // which for a scene's objects is the child and not its parent.
        if (contract == typeof(DiContainer) || contract == typeof(IServiceProvider))
        {
            instance = this;
            return true;
        }

        if (_bindings.TryGetValue(contract, out var binding))
        {
            instance = Produce(binding);
            return true;
        }

        if (_parent is not null)
        {
            // The parent produces its own bindings with itself as the container, so a project-wide
            // service never receives a dependency that is bound only in a scene.
            return _parent.TryResolve(contract, out instance);
        }

        instance = null;
        return false;
    }

    /// <summary>
    /// Stays silent when nothing is bound: the activator reads null as "not available" and then
    /// uses the parameter's default value or throws InvalidOperationException, which Instantiate
    /// logs.
    /// </summary>
    object? IServiceProvider.GetService(Type serviceType) => TryResolve(serviceType, out var instance) ? instance : null;

    /// <summary>Creates the non-lazy bindings that nobody asked for yet, in binding order.</summary>
    public void FinishInstall()
    {
        // Works on a snapshot, since creating a service may call Bind, and adding to the list
        // during the loop would throw. Bindings added that way are not visited by this call.
        foreach (var binding in _order.ToArray())
        {
            if (binding.NonLazy)
            {
                Produce(binding);
            }
        }
    }

    /// <summary>Builds a plain object with injected constructor arguments, then calls its Construct methods.</summary>
    public T? Instantiate<T>()
        where T : class => Instantiate(typeof(T)) as T;

    public object? Instantiate(Type type)
    {
        object instance;
        try
        {
            // Passing this container as the service provider is what fills the constructor's
            // parameters, through GetService.
            instance = ActivatorUtilities.CreateInstance(this, type);
        }
        catch (InvalidOperationException exception)
        {
            Log.Error($"Can't create {type.Name}: {exception.Message}");
            return null;
        }
        catch (TargetInvocationException exception)
        {
            Log.Error($"Creating {type.Name} failed: {exception.InnerException ?? exception}");
            return null;
        }
        catch (Exception exception)
        {
            // The activator lets a constructor's own exception through unwrapped; a faulty service must not stop installation.
            Log.Error($"Creating {type.Name} failed: {exception}");
            return null;
        }

        // Runs only after the constructor has succeeded, so Construct methods can rely on the
        // fields it set.
        Inject(instance);
        return instance;
    }

    /// <summary>Calls every Construct method of the object's type chain, base class first.</summary>
    public void Inject(object target)
    {
        foreach (var method in ConstructMethods.GetOrAdd(target.GetType(), FindConstructMethods))
        {
            var parameters = method.GetParameters();
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                // An unbound parameter is logged but does not stop the call: its argument stays
                // null, which reflection passes as the default value for a value type.
                if (!TryResolve(parameters[i].ParameterType, out arguments[i]))
                {
                    Log.Error($"Can't inject {parameters[i].ParameterType.Name} into {method.DeclaringType?.Name}.Construct: the container has no binding for it.");
                }
            }

            try
            {
                method.Invoke(target, arguments);
            }
            catch (TargetInvocationException exception)
            {
                // One failing Construct does not end the loop, so those of more derived classes
                // still run on the object.
                Log.Error($"{method.DeclaringType?.Name}.Construct failed: {exception.InnerException ?? exception}");
            }
        }
    }

    /// <summary>Injects every component of a tree, inactive ones included, in hierarchy order.</summary>
    public void InjectGameObject(GameObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            Inject(component);
        }
    }

    /// <summary>Copies a template (or live object); every component of the copy is injected before its Awake.</summary>
    public GameObject InstantiateTemplate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, null, null, parent, false, InjectGameObject);

    public GameObject InstantiateTemplate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, position, rotation, parent, true, InjectGameObject);

    public T InstantiateComponent<T>(T original, Transform? parent = null)
        where T : Component => ObjectCloner.Instantiate(original, null, null, parent, false, InjectGameObject);

    public T InstantiateComponent<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => ObjectCloner.Instantiate(original, position, rotation, parent, true, InjectGameObject);

    /// <summary>
    /// Collects the types from the most derived up to, but not including, object, then reverses
    /// them so that base classes come first. Searching each type with DeclaredOnly also finds
    /// private Construct methods of base classes.
    /// </summary>
    private static MethodInfo[] FindConstructMethods(Type type)
    {
        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Add(current);
        }

        chain.Reverse();
        var methods = new List<MethodInfo>();
        foreach (var current in chain)
        {
            // The base-definition test leaves out overrides. If A declares a virtual Construct and
            // B overrides it, only A's entry is kept, and invoking it on a B runs the override
            // once. A Construct that does not override, such as an overload in B, is a separate
            // entry.
            methods.AddRange(current
                .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == "Construct" && m.GetBaseDefinition().DeclaringType == current));
        }

        return methods.ToArray();
    }

    /// <summary>
    /// Sources are tried in a fixed order: stored instance, factory, template, then constructor, so
    /// a factory wins when both it and a template are set.
    /// </summary>
    private object? Produce(Binding binding)
    {
        // Tests the flag and not the instance, because null is a valid stored result: a
        // constructor that failed is not tried again on the next request.
        if (binding.HasInstance)
        {
            return binding.Instance;
        }

        // Reached when creating a service leads back to itself. If A's constructor needs B and B's
        // needs A, resolving A starts B, which asks for A again and gets null here. Without this
        // check the recursion would overflow the stack.
        if (binding.Resolving)
        {
            Log.Error($"Container found a dependency cycle while creating {binding.Contract.Name}.");
            return null;
        }

        binding.Resolving = true;
        try
        {
            object? instance;
            if (binding.Factory is not null)
            {
                instance = binding.Factory(this);
            }
            else if (binding.Template is not null)
            {
                var copy = InstantiateTemplate(binding.Template, Vector3.Zero, Quaternion.Identity);
                if (_parent is null)
                {
                    // A root container is project-wide: its objects must not go away with whatever scene was active.
                    Object.DontDestroyOnLoad(copy);
                }

                instance = copy.GetComponentInChildren<Component>(includeInactive: true) is not null
                    ? FindComponent(copy, binding.Contract)
                    : null;
                if (instance is null)
                {
                    Log.Error($"Template \"{binding.Template.name}\" carries no {binding.Contract.Name}.");
                }
            }
            else
            {
                instance = Instantiate(binding.Implementation ?? binding.Contract);
            }

            // Stored only after construction and injection are done, so two services that ask for
            // each other in their Construct methods also count as a cycle.
            binding.Instance = instance;
            binding.HasInstance = true;
            return instance;
        }
        finally
        {
            // Cleared even when a factory throws. Nothing is stored in that case, so the next
            // request runs the factory again instead of reporting a false cycle.
            binding.Resolving = false;
        }
    }

    /// <summary>
    /// Takes the first component assignable to the contract, so the contract may be an interface or
    /// a base class.
    /// </summary>
    private static object? FindComponent(GameObject root, Type contract) =>
        root.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(contract.IsInstanceOfType);
}
