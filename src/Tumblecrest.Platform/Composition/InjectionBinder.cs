using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Maps types (and names) to what a request for them gets. A binder sees its own bindings first, then the shared
/// ones. Binding a key that is bound already in this binder replaces the earlier binding for that key.
/// </summary>
public sealed partial class InjectionBinder
{
    private const int MaxDepth = 64;

    private readonly Dictionary<BindingKey, Binding> _local = [];
    private readonly HashSet<Binding> _constructing = [];
    private int _depth;

    /// <summary>A binder of its own, sharing nothing with other contexts yet.</summary>
    public InjectionBinder()
        : this(new SharedBindings())
    {
    }

    /// <summary>A binder that sees (and adds to) the given shared bindings.</summary>
    public InjectionBinder(SharedBindings shared)
    {
        Shared = shared ?? throw new ArgumentNullException(nameof(shared));
    }

    public SharedBindings Shared { get; }

    public Binding Bind<T>() => Bind(typeof(T));

    /// <summary>One binding under two keys: both requests get the same object of a singleton or value binding.</summary>
    public Binding Bind<T1, T2>() => Bind(typeof(T1), typeof(T2));

    public Binding Bind<T1, T2, T3>() => Bind(typeof(T1), typeof(T2), typeof(T3));

    public Binding Bind<T1, T2, T3, T4>() => Bind(typeof(T1), typeof(T2), typeof(T3), typeof(T4));

    public Binding Bind(params Type[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("[InjectionBinder] a binding needs at least one key", nameof(keys));
        }

        var binding = new Binding(this, [.. keys]);
        foreach (var key in keys)
        {
            ReplaceLocal(new BindingKey(key, null), binding);
        }

        return binding;
    }

    /// <summary>Replaces every binding of the key (this binder's own, or else the shared one) by a new one.</summary>
    public Binding Rebind<T>(object? name = null)
    {
        Unbind(typeof(T), name);
        var binding = Bind<T>();
        return name is null ? binding : binding.ToName(name);
    }

    public bool HasBinding<T>(object? name = null) => HasBinding(typeof(T), name);

    /// <summary>True when a request for the key would find a binding, here or among the shared bindings.</summary>
    public bool HasBinding(Type type, object? name = null) => FindBinding(type, name) is not null;

    public Binding? GetBinding<T>(object? name = null) => FindBinding(typeof(T), name);

    public Binding? GetBinding(Type type, object? name = null) => FindBinding(type, name);

    public void Unbind<T>(object? name = null) => Unbind(typeof(T), name);

    /// <summary>Removes this binder's own binding of the key, or else the shared one.</summary>
    public void Unbind(Type type, object? name = null)
    {
        var key = new BindingKey(type, name);
        if (_local.Remove(key, out var local))
        {
            MarkRemovedWhenUnused(local);
            return;
        }

        if (Shared.Table.Remove(key, out var shared))
        {
            MarkRemovedWhenUnused(shared);
        }
    }

    public T GetInstance<T>(object? name = null) => (T)GetInstance(typeof(T), name);

    public object GetInstance(Type type, object? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var binding = FindBinding(type, name)
            ?? throw new InjectionException("[InjectionBinder] nothing is bound for " + Describe(type, name));
        return binding.Owner.Produce(binding);
    }

    public bool TryGetInstance<T>(out T instance, object? name = null)
    {
        var binding = FindBinding(typeof(T), name);
        if (binding is null)
        {
            instance = default!;
            return false;
        }

        instance = (T)binding.Owner.Produce(binding);
        return true;
    }

    /// <summary>Builds an object of a concrete type that need not be bound: constructor, properties, post-construction steps.</summary>
    public T CreateInstance<[DynamicallyAccessedMembers(InjectionPlan.Members)] T>(params Payload[] payload) => (T)CreateInstance(typeof(T), payload);

    public object CreateInstance([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type, params Payload[] payload)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Build(type, payload, binding: null);
    }

    /// <summary>Fills the injected properties of an existing object and runs its post-construction steps.</summary>
    public T InjectInto<T>(T target, params Payload[] payload) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        Enter(target.GetType());
        try
        {
            FillProperties(target, InjectionPlan.ForObject(target), payload);
            RunPostConstructs(target, InjectionPlan.ForObject(target));
        }
        finally
        {
            _depth--;
        }

        return target;
    }

    /// <summary>Fills only the injected properties, without post-construction steps (a reused object getting new payload).</summary>
    public void InjectProperties(object target, params Payload[] payload)
    {
        ArgumentNullException.ThrowIfNull(target);
        FillProperties(target, InjectionPlan.ForObject(target), payload);
    }

    /// <summary>
    /// Every key a request here finds bound, with the binding it finds: this binder's own, then the shared ones its own
    /// do not hide. For looking over a composition; a request goes through <see cref="GetInstance(Type, object?)"/>.
    /// </summary>
    public IEnumerable<(Type Key, object? Name, Binding Binding)> VisibleBindings()
    {
        foreach (var (key, binding) in _local)
        {
            yield return (key.Type, key.Name, binding);
        }

        foreach (var (key, binding) in Shared.Table)
        {
            if (!_local.ContainsKey(key))
            {
                yield return (key.Type, key.Name, binding);
            }
        }
    }

    /// <summary>The types this binder's own bindings build or fill: what it will plan when they are first asked for.</summary>
    internal IEnumerable<Type> BuiltTypes()
    {
        foreach (var binding in _local.Values)
        {
            if (binding.Value is { } value)
            {
                if (binding.InjectValue)
                {
                    yield return value.GetType();
                }
            }
            else if (binding.ImplementationType is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false } type)
            {
                yield return type;
            }
        }
    }

    /// <summary>Takes out the shared bindings this binder made, when its context goes away.</summary>
    public void ReleaseSharedBindings()
    {
        foreach (var pair in Shared.Table.Where(p => ReferenceEquals(p.Value.Owner, this)).ToList())
        {
            Shared.Table.Remove(pair.Key);
            pair.Value.IsRemoved = true;
        }
    }

    internal void Rekey(Binding binding, object? previousName)
    {
        var table = binding.IsCrossContext ? Shared.Table : _local;
        foreach (var type in binding.Keys)
        {
            var old = new BindingKey(type, previousName);
            if (table.TryGetValue(old, out var present) && ReferenceEquals(present, binding))
            {
                table.Remove(old);

                // Bind() first files the binding unnamed; naming it must not cost the unnamed binding it pushed aside.
                if (binding.Displaced.Remove(old, out var displaced) && !displaced.IsRemoved)
                {
                    table[old] = displaced;
                }
            }

            if (binding.IsCrossContext)
            {
                table[new BindingKey(type, binding.Name)] = binding;
            }
            else
            {
                ReplaceLocal(new BindingKey(type, binding.Name), binding);
            }
        }
    }

    internal void MoveToShared(Binding binding)
    {
        foreach (var type in binding.Keys)
        {
            var key = new BindingKey(type, binding.Name);
            if (_local.TryGetValue(key, out var present) && ReferenceEquals(present, binding))
            {
                _local.Remove(key);
            }

            Shared.Table[key] = binding;
        }
    }

    private static string Describe(Type type, object? name) => type.Name + (name is null ? string.Empty : " named " + name);

    private Binding? FindBinding(Type type, object? name)
    {
        var key = new BindingKey(type, name);
        if (_local.TryGetValue(key, out var local))
        {
            return local;
        }

        return Shared.Table.GetValueOrDefault(key);
    }

    private void ReplaceLocal(BindingKey key, Binding binding)
    {
        if (_local.TryGetValue(key, out var previous) && !ReferenceEquals(previous, binding))
        {
            _local[key] = binding;
            binding.Displaced[key] = previous;
            return;
        }

        _local[key] = binding;
    }

    private void MarkRemovedWhenUnused(Binding binding)
    {
        if (!_local.ContainsValue(binding) && !Shared.Table.ContainsValue(binding))
        {
            binding.IsRemoved = true;
        }
    }
}
