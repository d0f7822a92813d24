using System.Collections.Concurrent;
using System.Reflection;

namespace Tumblecrest.Platform.Composition;

/// <summary>What the binder needs to know to build and fill one type, worked out once per type.</summary>
internal sealed class InjectionPlan
{
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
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

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    private static ConstructorInfo? ChooseConstructor(Type type)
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

    private static InjectedProperty[] FindInjectedProperties(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        // Base class members first, so a derived class can rely on what its base was given.
        chain.Reverse();
        var found = new List<InjectedProperty>();
        foreach (var t in chain)
        {
            foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var inject = property.GetCustomAttribute<InjectAttribute>(true);
                if (inject is null)
                {
                    continue;
                }

                if (property.SetMethod is null)
                {
                    throw new InjectionException("[InjectionBinder] " + type.Name + "." + property.Name + " is marked for injection but has no setter");
                }

                found.Add(new InjectedProperty(property, inject.Name));
            }
        }

        return [.. found];
    }

    private static MethodInfo[] FindPostConstructs(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var found = new List<MethodInfo>();
        foreach (var t in chain)
        {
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

        return [.. found];
    }

    internal readonly record struct InjectedProperty(PropertyInfo Property, object? Name);
}
