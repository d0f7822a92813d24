using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tumblecrest.Platform.Composition;

/// <summary>What the binder needs to know to build and fill one type, worked out once per type.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// What a plan reads of a type: its constructors, and the properties and methods of the type and of every base
    /// type (non-public ones included), which only the whole set carries up the chain.
    /// </summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.All;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, ReadProperty[]> DeclaredProperties = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> DeclaredMethods = new();

    private readonly ConstructorInfo? _constructor;
    private readonly Func<object?[], object>? _construct;
    private readonly PropertyInfo?[] _properties = [];
    private readonly Action<object, object?>?[] _setters = [];
    private readonly MethodInfo?[] _postConstructMethods = [];
    private readonly Action<object>?[] _postConstructs = [];

    /// <param name="compiled">Whether its calls are compiled (<see cref="CompiledInvokers"/>), where the runtime compiles code.</param>
    /// <param name="read">Whether the type is read by reflection even where the build described it.</param>
    private InjectionPlan([DynamicallyAccessedMembers(Members)] Type type, bool compiled, bool read = false)
    {
        Type = type;
        IsCompiled = compiled && CompiledInvokers.AreCompiled;
        if (!read && Built(type) is { } built)
        {
            // What the build worked out of the type and its bases; only a constructor it did not describe is read here.
            var (properties, postConstructs, own) = built;
            Properties = [.. properties.Select(static property => new InjectedProperty(property.Type, property.Key, property.Name))];
            _setters = [.. properties.Select(static property => property.Set)];
            PostConstructs = [.. postConstructs.Select(static step => step.Name)];
            _postConstructs = [.. postConstructs.Select(static step => step.Run)];
            if (own is not null)
            {
                _construct = own.Construct;
                CanConstruct = own.Construct is not null;
                ParameterTypes = own.ParameterTypes;
                ParameterNames = own.ParameterNames;
                return;
            }
        }
        else
        {
            var properties = FindInjectedProperties(type);
            _properties = [.. properties.Select(static injected => injected.Property)];
            Properties = [.. properties.Select(static injected => new InjectedProperty(injected.Property.PropertyType, injected.Name, injected.Property.Name))];
            _postConstructMethods = FindPostConstructs(type);
            PostConstructs = [.. _postConstructMethods.Select(static method => method!.Name)];
            if (IsCompiled)
            {
                _setters = [.. _properties.Select(static property => CompiledInvokers.Setter(property!))];
                _postConstructs = [.. _postConstructMethods.Select(static method => CompiledInvokers.Call(method!))];
            }
        }

        _constructor = ChooseConstructor(type);
        var parameters = _constructor?.GetParameters() ?? [];
        CanConstruct = _constructor is not null;
        ParameterTypes = [.. parameters.Select(static parameter => parameter.ParameterType)];
        ParameterNames = [.. parameters.Select(static parameter => parameter.GetCustomAttribute<InjectAttribute>()?.Name)];
        if (IsCompiled && _constructor is not null)
        {
            _construct = CompiledInvokers.Constructor(_constructor);
        }
    }

    public Type Type { get; }

    /// <summary>Whether the type has a constructor the binder may call.</summary>
    public bool CanConstruct { get; }

    /// <summary>The parameter types of the constructor the binder calls, in order.</summary>
    public Type[] ParameterTypes { get; } = [];

    /// <summary>The name each parameter asks its binding by (<see cref="InjectAttribute.Name"/>), none for the unnamed one.</summary>
    public object?[] ParameterNames { get; } = [];

    /// <summary>The injected properties of the type and its bases, the bases' first.</summary>
    public InjectedProperty[] Properties { get; }

    /// <summary>The names of the post-construction steps, the bases' first.</summary>
    public string[] PostConstructs { get; }

    /// <summary>Whether the calls were compiled as the plan was made (ahead of the builds).</summary>
    public bool IsCompiled { get; }

    public static InjectionPlan For([DynamicallyAccessedMembers(Members)] Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, new InjectionPlan(type, compiled: false));

    /// <summary>The plan as reflection reads it, never kept: what a plan the build described must equal.</summary>
    internal static InjectionPlan Read([DynamicallyAccessedMembers(Members)] Type type) => new(type, compiled: false, read: true);

    /// <summary>
    /// Works out the plans of the types ahead of their first build, each once. A type whose plan fails is left to the
    /// build that needs it, which reports the same failure where it matters.
    /// </summary>
    public static void PlanAll(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            try
            {
                PlanCompiled(Planned(type));
            }
            catch (Exception exception) when (exception is InjectionException or NotSupportedException or MemberAccessException or TypeLoadException)
            {
                // Only a head start: see the summary.
            }
        }
    }

    /// <summary>
    /// Builds an object as its constructor's <see cref="ConstructorInfo.Invoke(object[])"/> does: a failure of the
    /// constructor comes as a <see cref="TargetInvocationException"/> around it.
    /// </summary>
    public object Construct(object?[] arguments)
    {
        if (_construct is null)
        {
            return _constructor!.Invoke(arguments);
        }

        try
        {
            return _construct(arguments);
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    /// <summary>Sets the injected property of <see cref="Properties"/> at the index as <see cref="PropertyInfo.SetValue(object, object)"/> does.</summary>
    public void SetProperty(int index, object target, object? value)
    {
        if (_setters.Length == 0 || _setters[index] is not { } set)
        {
            _properties[index]!.SetValue(target, value);
            return;
        }

        try
        {
            set(target, value);
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    /// <summary>Runs the post-construction step of <see cref="PostConstructs"/> at the index as <see cref="MethodBase.Invoke(object, object[])"/> does.</summary>
    public void RunPostConstruct(int index, object target)
    {
        if (_postConstructs.Length == 0 || _postConstructs[index] is not { } step)
        {
            _postConstructMethods[index]!.Invoke(target, null);
            return;
        }

        try
        {
            step(target);
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    /// <summary>The plan of an object made elsewhere (a value, a view) whose properties the binder fills.</summary>
    public static InjectionPlan ForObject(object target) => For(Planned(target.GetType()));

    /// <summary>
    /// A type the binder reaches through a value the analysis cannot follow: an object's own type, a binding's first
    /// key, an entry of a list of bound command or mediator types.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2068", Justification = "The container builds and fills only our own types, and our assemblies are published untrimmed (IsTrimmable is off), so every member a plan reads is kept.")]
    [return: DynamicallyAccessedMembers(Members)]
    public static Type Planned(Type type) => type;

    // A type planned already on demand is planned again with its calls compiled; the builds take whichever plan they find.
    private static void PlanCompiled([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (!Plans.TryGetValue(type, out var plan) || (!plan.IsCompiled && CompiledInvokers.AreCompiled))
        {
            Plans[type] = new InjectionPlan(type, compiled: true);
        }
    }

    private static ConstructorInfo? ChooseConstructor([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            return null;
        }

        // Reading a type's members by reflection, declared ones or not, fills a cache of its members that the runtime
        // keeps for good: the game's own types are described by the build instead (BuiltMembers), and only the rest come here.
        ConstructorInfo[] constructors = [.. type.GetTypeInfo().DeclaredConstructors.Where(c => c.IsPublic && !c.IsStatic)];
        var marked = constructors.FirstOrDefault(c => c.IsDefined(typeof(ConstructAttribute), false));
        if (marked is not null)
        {
            return marked;
        }

        if (constructors.Length == 0)
        {
            return type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        }

        return constructors.OrderByDescending(c => c.GetParameters().Length).First();
    }

    private static ReadProperty[] FindInjectedProperties([DynamicallyAccessedMembers(Members)] Type type)
    {
        var found = new List<ReadProperty>();
        AddInjectedProperties(type, type, found);
        return [.. found];
    }

    // Base class members first, so a derived class can rely on what its base was given.
    private static void AddInjectedProperties([DynamicallyAccessedMembers(Members)] Type t, Type planned, List<ReadProperty> found)
    {
        if (t == typeof(object))
        {
            return;
        }

        if (t.BaseType is { } baseType)
        {
            AddInjectedProperties(baseType, planned, found);
        }

        foreach (var property in DeclaredInjectedProperties(t))
        {
            if (property.Property.SetMethod is null)
            {
                throw new InjectionException("[InjectionBinder] " + planned.Name + "." + property.Property.Name + " is marked for injection but has no setter");
            }

            found.Add(property);
        }
    }

    // A base class (a behaviour's, a command's, a mediator's) is read once, not again for every type built on it: reading
    // a type's members and their attributes is the costly part of a plan, most of all in the native build.
    private static ReadProperty[] DeclaredInjectedProperties([DynamicallyAccessedMembers(Members)] Type t)
    {
        if (DeclaredProperties.TryGetValue(t, out var known))
        {
            return known;
        }

        var found = new List<ReadProperty>();
        // The properties of this type alone: an override's marker is its own, and its base's is read with the base.
        // Asked for as declared or as a whole list alike, the native runtime keeps every property it hands out.
        foreach (var property in t.GetTypeInfo().DeclaredProperties)
        {
            if (!IsStatic(property) && property.GetCustomAttribute<InjectAttribute>(inherit: false) is { } inject)
            {
                found.Add(new ReadProperty(property, inject.Name));
            }
        }

        return DeclaredProperties.GetOrAdd(t, [.. found]);
    }

    private static bool IsStatic(PropertyInfo property) => (property.GetMethod ?? property.SetMethod)?.IsStatic ?? false;

    private static MethodInfo[] FindPostConstructs([DynamicallyAccessedMembers(Members)] Type type)
    {
        var found = new List<MethodInfo>();
        AddPostConstructs(type, found);
        return [.. found];
    }

    private static void AddPostConstructs([DynamicallyAccessedMembers(Members)] Type t, List<MethodInfo> found)
    {
        if (t == typeof(object))
        {
            return;
        }

        if (t.BaseType is { } baseType)
        {
            AddPostConstructs(baseType, found);
        }

        found.AddRange(DeclaredPostConstructs(t));
    }

    // A step named again by a class whose method overrides the base's runs through the one it overrides, so only first
    // declarations count. The named methods are looked up one by one: asking a type for all its methods makes the
    // runtime keep them all (some 3 MB over the game's types in the native build).
    private static MethodInfo[] DeclaredPostConstructs([DynamicallyAccessedMembers(Members)] Type t)
    {
        if (DeclaredMethods.TryGetValue(t, out var known))
        {
            return known;
        }

        var found = new List<MethodInfo>();
        foreach (var step in t.GetCustomAttributes<PostConstructAttribute>(inherit: false))
        {
            var method = t.GetMethod(step.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes)
                ?? throw new InjectionException("[InjectionBinder] post-construction step " + t.Name + "." + step.Method + " must be an instance method of " + t.Name + " that takes no parameters");
            if (method.GetBaseDefinition() == method)
            {
                found.Add(method);
            }
        }

        return DeclaredMethods.GetOrAdd(t, [.. found]);
    }

    /// <summary>
    /// The injected members of the type and its bases as the build described them, and its own part (none where it
    /// declares nothing, whose constructor is read here); none at all where the build did not describe one of them.
    /// </summary>
    private static (List<BuiltProperty> Properties, List<BuiltStep> PostConstructs, BuiltMembers? Own)? Built(Type type)
    {
        if (!BuiltMembers.TryFind(type, out var own))
        {
            return null;
        }

        var chain = new List<BuiltMembers?> { own };
        for (var t = type.BaseType; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!BuiltMembers.TryFind(t, out var inherited))
            {
                return null;
            }

            chain.Add(inherited);
        }

        var properties = new List<BuiltProperty>();
        var postConstructs = new List<BuiltStep>();
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i] is { } members)
            {
                properties.AddRange(members.Properties);
                postConstructs.AddRange(members.PostConstructs);
            }
        }

        return (properties, postConstructs, own);
    }

    internal readonly record struct InjectedProperty(Type PropertyType, object? Name, string Member);

    private readonly record struct ReadProperty(PropertyInfo Property, object? Name);
}
