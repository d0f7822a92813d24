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

    private InjectionPlan([DynamicallyAccessedMembers(Members)] Type type)
    {
        Type = type;
        Constructor = ChooseConstructor(type);
        Parameters = Constructor?.GetParameters() ?? [];
        Properties = FindInjectedProperties(type);
        PostConstructs = FindPostConstructs(type);
    }

    public Type Type { get; }

    public ConstructorInfo? Constructor { get; }

    public ParameterInfo[] Parameters { get; }

    public InjectedProperty[] Properties { get; }

    public MethodInfo[] PostConstructs { get; }

    public static InjectionPlan For([DynamicallyAccessedMembers(Members)] Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, new InjectionPlan(type));

    /// <summary>The plan of an object made elsewhere (a value, a view) whose properties the binder fills.</summary>
    public static InjectionPlan ForObject(object target) => For(Planned(target.GetType()));

    /// <summary>
    /// A type the binder reaches through a value the analysis cannot follow: an object's own type, a binding's first
    /// key, an entry of a list of bound command or mediator types.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2068", Justification = "The container builds and fills only our own types, and our assemblies are published untrimmed (IsTrimmable is off), so every member a plan reads is kept.")]
    [return: DynamicallyAccessedMembers(Members)]
    public static Type Planned(Type type) => type;

    private static ConstructorInfo? ChooseConstructor([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            return null;
        }

        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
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

        foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            var inject = property.GetCustomAttribute<InjectAttribute>(true);
            if (inject is null)
            {
                continue;
            }

            if (property.SetMethod is null)
            {
                throw new InjectionException("[InjectionBinder] " + planned.Name + "." + property.Name + " is marked for injection but has no setter");
            }

            found.Add(new InjectedProperty(property, inject.Name));
        }
    }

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

        foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (method.IsDefined(typeof(PostConstructAttribute), true) && method.GetParameters().Length == 0
                && method.GetBaseDefinition() == method)
            {
                found.Add(method);
            }
            else if (method.IsDefined(typeof(PostConstructAttribute), true) && method.GetParameters().Length != 0)
            {
                throw new InjectionException("[InjectionBinder] post-construction step " + t.Name + "." + method.Name + " must take no parameters");
            }
        }
    }

    internal readonly record struct InjectedProperty(PropertyInfo Property, object? Name);
}
