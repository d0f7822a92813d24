using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// The JSON library's default contracts, with members read and written and objects made through reflection. By
/// default the library builds a delegate for each member and each type's constructor from an expression tree the first
/// time it reads or writes one; where code cannot be compiled at run time (the native program) every such tree is
/// interpreted instead, which costs far more to build than a reflected call takes, and its first reads of each answer
/// fell on the main thread's frames. What is read and written is the same: same members, names, converters and callbacks.
/// </summary>
public sealed class ReflectedMembersContractResolver : DefaultContractResolver
{
    /// <summary>One instance for the process: a resolver keeps the contracts it has made, for every serializer that uses it.</summary>
    public static ReflectedMembersContractResolver Instance { get; } = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            contract.DefaultCreator = CreatorOf(contract.CreatedType);
        }

        return contract;
    }

    // The library sets a default creator only for a type it may make without arguments: a value type or one with a
    // parameterless constructor, public or not (the contract says which it may use).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The library reaches the same constructor by reflection itself, and the types it reads (ours and the framework's collections) are kept whole: our assemblies are published untrimmed and the library is kept whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "As above: a value type's default value needs no kept constructor, and the library reads only types it keeps whole.")]
    private static Func<object> CreatorOf(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null)
        {
            return () => Activator.CreateInstance(type)!;
        }

        return () => constructor.Invoke(null);
    }
}
