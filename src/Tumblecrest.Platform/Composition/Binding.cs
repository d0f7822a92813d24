using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// One binding: its keys (one or several types), an optional name, and what a request gets. Made by
/// <see cref="InjectionBinder.Bind{T}"/> and shaped by the fluent calls, e.g.
/// <c>Bind&lt;IStore&gt;().To&lt;Store&gt;().ToSingleton().CrossContext()</c>.
/// </summary>
public sealed class Binding
{
    private readonly Type[] _keys;

    internal Binding(InjectionBinder owner, Type[] keys)
    {
        Owner = owner;
        _keys = keys;
        ImplementationType = InjectionPlan.Planned(keys[0]);
    }

    public IReadOnlyList<Type> Keys => _keys;

    public object? Name { get; private set; }

    public BindingLifetime Lifetime { get; private set; } = BindingLifetime.PerRequest;

    /// <summary>The type built for a request; for a value binding, the value's type.</summary>
    [DynamicallyAccessedMembers(InjectionPlan.Members)]
    public Type ImplementationType { get; private set; }

    public object? Value { get; private set; }

    /// <summary>Shared: every context that shares the main context's bindings sees it.</summary>
    public bool IsCrossContext { get; private set; }

    /// <summary>The binder that made the binding; it builds the binding's objects, so they see that binder's bindings.</summary>
    public InjectionBinder Owner { get; }

    internal bool InjectValue { get; private set; }

    internal bool ValueInjected { get; set; }

    internal object? SingletonInstance { get; set; }

    internal bool IsRemoved { get; set; }

    /// <summary>Bindings this one pushed aside when it was made, given back if it is renamed away from their key.</summary>
    internal Dictionary<BindingKey, Binding> Displaced { get; } = [];

    public Binding To<[DynamicallyAccessedMembers(InjectionPlan.Members)] TImplementation>() => To(typeof(TImplementation));

    public Binding To([DynamicallyAccessedMembers(InjectionPlan.Members)] Type implementation)
    {
        ArgumentNullException.ThrowIfNull(implementation);
        foreach (var key in _keys)
        {
            if (!key.IsAssignableFrom(implementation))
            {
                throw new InjectionException("[InjectionBinder] " + implementation.Name + " cannot be bound as " + key.Name + ": it is not one");
            }
        }

        if (implementation.IsAbstract || implementation.IsInterface)
        {
            throw new InjectionException("[InjectionBinder] " + implementation.Name + " cannot be built: it is abstract");
        }

        ImplementationType = implementation;
        Value = null;
        SingletonInstance = null;
        if (Lifetime == BindingLifetime.Value)
        {
            Lifetime = BindingLifetime.PerRequest;
        }

        return this;
    }

    /// <summary>
    /// Hands out this existing object. With <paramref name="inject"/> its injected properties are filled on the first
    /// request; without, it is handed out as it is.
    /// </summary>
    public Binding ToValue(object value, bool inject = true)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var key in _keys)
        {
            if (!key.IsInstanceOfType(value))
            {
                throw new InjectionException("[InjectionBinder] a " + value.GetType().Name + " cannot be bound as " + key.Name + ": it is not one");
            }
        }

        Value = value;
        ImplementationType = InjectionPlan.Planned(value.GetType());
        Lifetime = BindingLifetime.Value;
        InjectValue = inject;
        ValueInjected = false;
        return this;
    }

    public Binding ToName(object name)
    {
        ArgumentNullException.ThrowIfNull(name);
        object? previous = Name;
        Name = name;
        Owner.Rekey(this, previous);
        return this;
    }

    public Binding ToSingleton()
    {
        if (Lifetime != BindingLifetime.Value)
        {
            Lifetime = BindingLifetime.Singleton;
        }

        return this;
    }

    /// <summary>A new object on every request (the default for a type binding).</summary>
    public Binding ToPerRequest()
    {
        if (Lifetime == BindingLifetime.Value)
        {
            throw new InjectionException("[InjectionBinder] a value binding of " + _keys[0].Name + " cannot build new objects");
        }

        Lifetime = BindingLifetime.PerRequest;
        SingletonInstance = null;
        return this;
    }

    public Binding CrossContext()
    {
        if (!IsCrossContext)
        {
            IsCrossContext = true;
            Owner.MoveToShared(this);
        }

        return this;
    }

    public override string ToString() =>
        string.Join(", ", _keys.Select(k => k.Name)) + (Name is null ? string.Empty : " named " + Name) + " -> "
        + ImplementationType.Name + " (" + Lifetime + (IsCrossContext ? ", shared" : string.Empty) + ")";
}
