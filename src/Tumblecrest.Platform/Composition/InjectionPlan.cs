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
    private static readonly ConcurrentDictionary<Type, InjectedProperty[]> DeclaredProperties = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> DeclaredMethods = new();

    private readonly Func<object?[], object>? _construct;
    private readonly Action<object, object?>?[] _setters = [];
    private readonly Action<object>?[] _postConstructs = [];

    /// <param name="compiled">Whether its calls are compiled (<see cref="CompiledInvokers"/>), where the runtime compiles code.</param>
    private InjectionPlan([DynamicallyAccessedMembers(Members)] Type type, bool compiled)
    {
        Type = type;
        Constructor = ChooseConstructor(type);
        Parameters = Constructor?.GetParameters() ?? [];
        ParameterNames = [.. Parameters.Select(static parameter => parameter.GetCustomAttribute<InjectAttribute>()?.Name)];
        Properties = FindInjectedProperties(type);
        PostConstructs = FindPostConstructs(type);
        IsCompiled = compiled && CompiledInvokers.AreCompiled;
        if (IsCompiled)
        {
            _construct = Constructor is null ? null : CompiledInvokers.Constructor(Constructor);
            _setters = [.. Properties.Select(static injected => CompiledInvokers.Setter(injected.Property))];
            _postConstructs = [.. PostConstructs.Select(CompiledInvokers.Call)];
        }
    }

    public Type Type { get; }

    public ConstructorInfo? Constructor { get; }

    public ParameterInfo[] Parameters { get; }

    /// <summary>The name each parameter asks its binding by (<see cref="InjectAttribute.Name"/>), none for the unnamed one.</summary>
    public object?[] ParameterNames { get; }

    public InjectedProperty[] Properties { get; }

    public MethodInfo[] PostConstructs { get; }

    /// <summary>Whether the calls were compiled as the plan was made (ahead of the builds).</summary>
    public bool IsCompiled { get; }

    public static InjectionPlan For([DynamicallyAccessedMembers(Members)] Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, new InjectionPlan(type, compiled: false));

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
            return Constructor!.Invoke(arguments);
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
            Properties[index].Property.SetValue(target, value);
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
            PostConstructs[index].Invoke(target, null);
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

        // Read as declared, like the properties below: the runtime keeps no list of them for good.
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

    private static InjectedProperty[] FindInjectedProperties([DynamicallyAccessedMembers(Members)] Type type)
    {
        var found = new List<InjectedProperty>();
        AddInjectedProperties(type, type, found);
        return [.. found];
    }

    // Base class members first, so a derived class can rely on what its base was given.
    private static void AddInjectedProperties([DynamicallyAccessedMembers(Members)] Type t, Type planned, List<InjectedProperty> found)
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
    private static InjectedProperty[] DeclaredInjectedProperties([DynamicallyAccessedMembers(Members)] Type t)
    {
        if (DeclaredProperties.TryGetValue(t, out var known))
        {
            return known;
        }

        var found = new List<InjectedProperty>();
        // The properties of this type alone: an override's marker is its own, and its base's is read with the base. Read
        // as they are declared, which the native runtime hands out without keeping the whole list, as it keeps the
        // answer to GetProperties (some 1.5 MB over the game's types).
        foreach (var property in t.GetTypeInfo().DeclaredProperties)
        {
            if (!IsStatic(property) && property.GetCustomAttribute<InjectAttribute>(inherit: false) is { } inject)
            {
                found.Add(new InjectedProperty(property, inject.Name));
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

    internal readonly record struct InjectedProperty(PropertyInfo Property, object? Name);
}
