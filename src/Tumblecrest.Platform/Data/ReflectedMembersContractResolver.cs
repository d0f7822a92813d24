using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// The JSON library's default contracts, with members read and written and objects made through reflection. By
/// default the library builds a delegate for each member and each type's constructor from an expression tree the first
/// time it reads or writes one; where code cannot be compiled at run time (the native program) every such tree is
/// interpreted instead, which costs far more to build than a reflected call takes, and its first reads of each answer
/// fell on the main thread's frames. What is read and written is the same: same members, names, converters and callbacks.
/// </summary>
/// <remarks>
/// The library looks for serialization callbacks by asking every type it describes, and each of its base types, for
/// all their methods and the parameters of each. The native program's reflection keeps every method it has handed out
/// for the rest of the process, so the runtime's strings, numbers, lists and dictionaries, of which every element type
/// makes a type of its own, held thousands of methods that were asked for once and never called. Values, text, token
/// trees, lists and dictionaries made of the runtime's and the library's own types alone declare no callbacks, so
/// their contracts are made here as the library makes them without that search; the game's own types, and anything
/// else, are described by the library as before.
/// </remarks>
public sealed class ReflectedMembersContractResolver : DefaultContractResolver
{
    // Where the runtime's values and collections and the library's token trees are declared.
    private static readonly Assembly[] CallbackFreeAssemblies =
        [typeof(object).Assembly, typeof(SortedDictionary<,>).Assembly, typeof(JToken).Assembly];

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

    protected override JsonPrimitiveContract CreatePrimitiveContract(Type objectType) =>
        DeclaresNoCallbacks(objectType) ? Initialized(new JsonPrimitiveContract(objectType)) : base.CreatePrimitiveContract(objectType);

    protected override JsonStringContract CreateStringContract(Type objectType) =>
        DeclaresNoCallbacks(objectType) ? Initialized(new JsonStringContract(objectType)) : base.CreateStringContract(objectType);

    protected override JsonLinqContract CreateLinqContract(Type objectType) =>
        DeclaresNoCallbacks(objectType) ? Initialized(new JsonLinqContract(objectType)) : base.CreateLinqContract(objectType);

    protected override JsonArrayContract CreateArrayContract(Type objectType) =>
        DeclaresNoCallbacks(objectType) ? Initialized(new JsonArrayContract(objectType)) : base.CreateArrayContract(objectType);

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType)
    {
        if (!DeclaresNoCallbacks(objectType))
        {
            return base.CreateDictionaryContract(objectType);
        }

        var contract = Initialized(new JsonDictionaryContract(objectType));
        contract.DictionaryKeyResolver = ResolveDictionaryKey;
        return contract;
    }

    /// <summary>
    /// Whether the type and its base types are the runtime's or the library's (or arrays or enumerations): those carry
    /// none of the library's container attributes, converters it matches by type, constructors it is told to use, or
    /// serialization callbacks.
    /// </summary>
    private static bool DeclaresNoCallbacks(Type type)
    {
        for (var declared = Nullable.GetUnderlyingType(type) ?? type; declared is not null && declared != typeof(object); declared = declared.BaseType)
        {
            if (!declared.IsArray && !declared.IsEnum && Array.IndexOf(CallbackFreeAssemblies, declared.Assembly) < 0)
            {
                return false;
            }
        }

        return true;
    }

    // What the library sets up for every contract, but for the search for callbacks, which finds none in these types:
    // the converter named on the type (an enumeration's own) and a creator where it may make one without arguments.
    private T Initialized<T>(T contract) where T : JsonContract
    {
        contract.Converter = ResolveContractConverter(Nullable.GetUnderlyingType(contract.UnderlyingType) ?? contract.UnderlyingType);
        var created = contract.CreatedType;
        bool instantiable = !(created.IsInterface || created.IsAbstract);
        if (instantiable && (created.IsValueType || ParameterlessConstructor(created, BindingFlags.NonPublic) is not null))
        {
            contract.DefaultCreator = CreatorOf(created);
            contract.DefaultCreatorNonPublic = !created.IsValueType && ParameterlessConstructor(created, BindingFlags.Default) is null;
        }

        return contract;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The library asks the same type for its constructors itself, and the types it reads are kept whole.")]
    private static ConstructorInfo? ParameterlessConstructor(Type type, BindingFlags nonPublic) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | nonPublic, Type.EmptyTypes);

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
