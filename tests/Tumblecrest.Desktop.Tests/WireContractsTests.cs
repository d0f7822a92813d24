using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The native program's contracts against the library's own, over every type the server's answers and the start-up's
/// documents reach: the values, lists and dictionaries it describes itself must come out as the library's would.
/// </summary>
public sealed class WireContractsTests
{
    // Beside what the answers reach: the shapes a member may take that they happen not to (nullable values, the
    // collection interfaces the library makes a list or dictionary for, sets, token trees, a level's data).
    private static readonly Type[] Extras =
    [
        typeof(int?), typeof(DateTime?), typeof(Guid), typeof(TimeSpan), typeof(Uri), typeof(byte[]), typeof(decimal), typeof(DayOfWeek),
        typeof(DayOfWeek?), typeof(IList<string>), typeof(IReadOnlyList<int>), typeof(IEnumerable<long>), typeof(ICollection<double>),
        typeof(IDictionary<string, int>), typeof(IReadOnlyDictionary<string, string>), typeof(HashSet<string>), typeof(SortedDictionary<int, string>),
        typeof(Queue<int>), typeof(int[,]), typeof(JObject), typeof(JArray), typeof(JValue), typeof(JToken), typeof(LevelData),
        typeof(List<KeyValuePair<string, int>>), typeof(Dictionary<int, List<string>>),
    ];

    public static TheoryData<Type> Reached()
    {
        var described = new Recording(new DefaultContractResolver());
        AnswerContracts.Describe(described, [.. AnswerContracts.FirstAnswers, .. AnswerContracts.StartUpDocuments, .. AnswerContracts.LobbyDocuments, .. Extras]);
        return [.. described.Asked.Distinct().OrderBy(type => type.FullName, StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(Reached))]
    public void Every_reached_type_is_described_as_the_library_describes_it(Type type)
    {
        var expected = new DefaultContractResolver().ResolveContract(type);

        var actual = new ReflectedMembersContractResolver().ResolveContract(type);

        Assert.Equal(Shape(expected), Shape(actual));
        if (expected.DefaultCreator is not null)
        {
            Assert.Equal(expected.DefaultCreator().GetType(), actual.DefaultCreator!().GetType());
        }
    }

    // A value made as a reader would make it is written, read back and written again through each resolver.
    [Theory]
    [MemberData(nameof(Reached))]
    public void Every_reached_type_is_written_and_read_as_with_the_library_s_contracts(Type type)
    {
        object? made = new DefaultContractResolver().ResolveContract(type).DefaultCreator?.Invoke();
        if (made is null)
        {
            return;
        }

        Assert.Equal(WrittenAndReadBack(made, type, new DefaultContractResolver()), WrittenAndReadBack(made, type, new ReflectedMembersContractResolver()));
    }

    private static string WrittenAndReadBack(object value, Type type, IContractResolver resolver)
    {
        var settings = Json.CreateSettings();
        settings.ContractResolver = resolver;
        try
        {
            string written = JsonConvert.SerializeObject(value, settings);
            return written + " | " + JsonConvert.SerializeObject(JsonConvert.DeserializeObject(written, type, settings), settings);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
        {
            return "failed: " + exception.GetType().Name;
        }
    }

    private static string Shape(JsonContract contract)
    {
        var parts = new List<object?>
        {
            contract.GetType().Name, contract.UnderlyingType, contract.CreatedType, contract.IsReference, contract.Converter?.GetType(),
            contract.InternalConverter?.GetType(), contract.DefaultCreator is null, contract.DefaultCreatorNonPublic,
            contract.OnSerializingCallbacks.Count, contract.OnSerializedCallbacks.Count, contract.OnDeserializingCallbacks.Count,
            contract.OnDeserializedCallbacks.Count, contract.OnErrorCallbacks.Count,
            (contract as JsonContainerContract)?.ItemConverter?.GetType(), (contract as JsonContainerContract)?.ItemIsReference,
        };
        switch (contract)
        {
            case JsonDictionaryContract dictionary:
                parts.AddRange([dictionary.DictionaryKeyType, dictionary.DictionaryValueType, dictionary.DictionaryKeyResolver?.Invoke("Some_Key"),
                    dictionary.OverrideCreator is null, dictionary.HasParameterizedCreator]);
                break;
            case JsonArrayContract array:
                parts.AddRange([array.CollectionItemType, array.IsMultidimensionalArray, array.OverrideCreator is null, array.HasParameterizedCreator]);
                break;
            case JsonObjectContract members:
                parts.AddRange(members.Properties.Select(property => property.PropertyName + ":" + property.PropertyType));
                break;
        }

        parts.AddRange(HeldFields(contract));
        return string.Join(", ", parts);
    }

    // Everything the contract keeps, its internal state included, so that no step of the library's own set-up is
    // missed: delegates by whether there is one, collections by their count.
    private static IEnumerable<string> HeldFields(JsonContract contract)
    {
        for (var type = contract.GetType(); type != typeof(object); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? held = field.GetValue(contract);
                yield return field.Name + "=" + held switch
                {
                    null => "none",
                    Delegate => "a delegate",
                    Type heldType => heldType.FullName,
                    System.Collections.ICollection collection => collection.GetType().Name + " of " + collection.Count,
                    string or ValueType => held.ToString(),
                    _ => held.GetType().Name,
                };
            }
        }
    }

    private sealed class Recording(IContractResolver inner) : IContractResolver
    {
        public List<Type> Asked { get; } = [];

        public JsonContract ResolveContract(Type type)
        {
            Asked.Add(type);
            return inner.ResolveContract(type);
        }
    }
}
