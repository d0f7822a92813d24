using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// What the build worked out of one class's own members (Tumblecrest.Generators writes these for every project that
/// takes it as an analyzer): the constructor the injection binder calls, the injected properties and post-construction
/// steps the class declares, and whether it overrides a behaviour's per-frame steps. Read at run time, a class's
/// members cost a cache the runtime keeps for good, some kilobytes for each class the binder or the registry asked
/// about, over a thousand of them in the game; a class whose project has these is not asked about at all.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class BuiltMembers
{
    private static readonly ConcurrentDictionary<Assembly, Source> Sources = new();

    /// <summary>The constructor's parameter types, in order.</summary>
    public Type[] ParameterTypes { get; init; } = [];

    /// <summary>The name each parameter asks its binding by, none for the unnamed one.</summary>
    public object?[] ParameterNames { get; init; } = [];

    /// <summary>Builds with the arguments in order; none for a class the binder cannot build.</summary>
    public Func<object?[], object>? Construct { get; init; }

    /// <summary>The injected properties the class declares, in their order.</summary>
    public BuiltProperty[] Properties { get; init; } = [];

    /// <summary>The post-construction steps the class names that are first declared by it.</summary>
    public BuiltStep[] PostConstructs { get; init; } = [];

    /// <summary>Whether the class overrides the behaviour's update here.</summary>
    public bool Update { get; init; }

    /// <summary>Whether the class overrides the behaviour's late update here.</summary>
    public bool LateUpdate { get; init; }

    /// <summary>
    /// Called as an assembly is loaded: its classes' parts by type, and the full names of the classes that declare
    /// something the build could not describe (those are read by reflection, as is every class of an assembly that
    /// registers nothing).
    /// </summary>
    public static void Register(Assembly assembly, Func<Type, BuiltMembers?> find, string[] unhandled)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Sources[assembly] = new Source(find, unhandled.Length == 0 ? null : new HashSet<string>(unhandled, StringComparer.Ordinal));
    }

    /// <summary>Whether the build described the class itself (not only as declaring nothing).</summary>
    public static bool Describes(Type type) => TryFind(type, out var members) && members is not null;

    /// <summary>
    /// Whether the build's parts give the plan of the class whole, its bases' included, so that none of its members is
    /// read by reflection (bar a closed generic class's constructor).
    /// </summary>
    public static bool Covers(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!TryFind(t, out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// How the plan and steps made of the class differ from what reflection reads of it, none where they agree (a
    /// failure to plan it included): for the tests of every project that runs the generator.
    /// </summary>
    public static string? DifferenceFromReflection([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        InjectionPlan read;
        try
        {
            read = InjectionPlan.Read(type);
        }
        catch (InjectionException failure)
        {
            try
            {
                _ = InjectionPlan.For(type);
                return "planned, where reflection fails: " + failure.Message;
            }
            catch (InjectionException built)
            {
                return built.Message == failure.Message ? null : "fails otherwise: " + built.Message;
            }
        }

        var plan = InjectionPlan.For(type);
        string? differs = read.CanConstruct != plan.CanConstruct ? "whether it is built"
            : !read.ParameterTypes.SequenceEqual(plan.ParameterTypes) ? "the constructor"
            : !read.ParameterNames.SequenceEqual(plan.ParameterNames) ? "the constructor's binding names"
            : !read.Properties.SequenceEqual(plan.Properties) ? "the injected properties"
            : !read.PostConstructs.SequenceEqual(plan.PostConstructs) ? "the post-construction steps"
            : type.IsSubclassOf(typeof(Behaviour)) && BehaviourRegistry.ReadSteps(type) != BehaviourRegistry.StepsOf(type) ? "the per-frame steps"
            : null;
        return differs is null ? null : type.FullName + ": " + differs;
    }

    /// <summary>
    /// Whether the build described the class; if so, its part, none where it declares nothing of its own. A generic
    /// class is described by its definition, which has a part only if it declares nothing (a constructed one's own
    /// constructor is never described).
    /// </summary>
    internal static bool TryFind(Type type, out BuiltMembers? members)
    {
        members = null;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (!Sources.TryGetValue(definition.Assembly, out var source))
        {
            // An assembly's initializer runs on the first call into it, which need not have come before a question
            // about one of its types; running it here registers what it has, once.
            RuntimeHelpers.RunModuleConstructor(definition.Module.ModuleHandle);
            if (!Sources.TryGetValue(definition.Assembly, out source))
            {
                return false;
            }
        }

        if (source.Unhandled is { } unhandled && definition.FullName is { } name && unhandled.Contains(name))
        {
            return false;
        }

        members = ReferenceEquals(definition, type) ? source.Find(type) : null;
        return true;
    }

    private sealed record Source(Func<Type, BuiltMembers?> Find, HashSet<string>? Unhandled);
}

/// <summary>An injected property: its name, its type, the binding name it asks by, and its setter.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public readonly record struct BuiltProperty(string Name, Type Type, object? Key, Action<object, object?> Set);

/// <summary>A post-construction step: the method's name, and its call.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public readonly record struct BuiltStep(string Name, Action<object> Run);
