/*
 * Compares ReflectedMembersContractResolver with Json.NET's own DefaultContractResolver by running
 * the same document through both. RoundTrip reads the document into a type and writes it out
 * again, and turns a JSON failure into text, so results and failures alike compare as strings. The
 * nested types each bring a feature of the library into play, and Documents pairs them with JSON
 * that uses it. Covering another feature takes a type and a row there.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Platform.Tests.Data;

public class ReflectedMembersContractResolverTests
{
    public static TheoryData<Type, string> Documents => new()
    {
        { typeof(Named), "{\"id\": 7, \"title\": \"seven\", \"ratio\": 0.5, \"Colour\": \"blue\"}" },
        { typeof(Named), "{\"id\": null, \"title\": null}" },
        { typeof(PrivateSetters), "{\"count\": 3, \"name\": \"kept\", \"Hidden\": 9}" },
        { typeof(Fields), "{\"a\": 1, \"b\": [1, 2, 3], \"c\": {\"x\": 1.5}}" },
        { typeof(FilledCollections), "{\"items\": [\"b\", \"c\"], \"byName\": {\"k\": 2}}" },
        { typeof(Point), "{\"x\": 4, \"y\": -2}" },
        { typeof(List<Point>), "[{\"x\": 1, \"y\": 2}, {\"x\": 3}]" },
        { typeof(Dictionary<string, Named>), "{\"one\": {\"id\": 1}, \"two\": {\"title\": \"2\"}}" },
        { typeof(Constructed), "{\"id\": 5, \"label\": \"five\", \"extra\": true}" },
        { typeof(PrivateConstructor), "{\"value\": 11}" },
        { typeof(Callbacks), "{\"raw\": \"abc\"}" },
        { typeof(WithExtensionData), "{\"known\": 1, \"other\": [1, {\"z\": null}], \"more\": \"x\"}" },
        { typeof(Conditional), "{\"shown\": 1, \"skipped\": 2}" },
        { typeof(Nested), "{\"inner\": {\"inner\": {\"name\": \"deep\"}, \"points\": [{\"x\": 9}]}, \"name\": \"top\"}" },
    };

    // The library's own contracts are the reference: a document read and written again through the reflected members
    // must come out as it does through the library's, or fail the same way.
    [Theory]
    [MemberData(nameof(Documents))]
    public void Documents_read_and_write_as_with_the_library_s_own_contracts(Type type, string document)
    {
        string expected = RoundTrip(type, document, new Newtonsoft.Json.Serialization.DefaultContractResolver());

        string actual = RoundTrip(type, document, new ReflectedMembersContractResolver());

        Assert.Equal(expected, actual);
        // Without this check, a document that fails the same way through both resolvers would pass
        // although nothing was read.
        Assert.DoesNotContain("failed", expected, StringComparison.Ordinal);
    }

    [Fact]
    public void A_type_whose_only_constructor_is_private_is_refused_or_made_as_the_library_does()
    {
        // Either outcome is accepted here as long as both resolvers agree, so unlike the test
        // above this one does not reject "failed".
        foreach (var handling in new[] { ConstructorHandling.Default, ConstructorHandling.AllowNonPublicDefaultConstructor })
        {
            string expected = RoundTrip(typeof(OnlyPrivate), "{\"value\": 3}", new Newtonsoft.Json.Serialization.DefaultContractResolver(), handling);

            Assert.Equal(expected, RoundTrip(typeof(OnlyPrivate), "{\"value\": 3}", new ReflectedMembersContractResolver(), handling));
        }
    }

    private static string RoundTrip(Type type, string document, Newtonsoft.Json.Serialization.IContractResolver resolver,
        ConstructorHandling handling = ConstructorHandling.Default)
    {
        // Fresh settings for each call, so the two runs differ in nothing but the resolver, and
        // nothing set here reaches another test.
        var settings = Json.CreateSettings();
        settings.ContractResolver = resolver;
        settings.ConstructorHandling = handling;
        try
        {
            object? read = JsonConvert.DeserializeObject(document, type, settings);
            return JsonConvert.SerializeObject(read, settings);
        }
        catch (JsonException exception)
        {
            // Keeps the exception's type but not its message, so the wording may differ between
            // resolvers. An exception that is not a JsonException is not caught and fails the
            // test.
            return "failed: " + exception.GetType().Name;
        }
    }

    public enum Colour
    {
        Red,
        Blue,
    }

    /// <summary>
    /// The initial values show up when a document leaves a member out: {"id": 1} keeps the title
    /// "untitled" and the ratio 1.
    /// </summary>
    public sealed class Named
    {
        [JsonProperty("id")]
        public int? Id { get; set; }

        [JsonProperty("title")]
        public string Title { get; set; } = "untitled";

        [JsonProperty("ratio")]
        public float Ratio { get; set; } = 1f;

        /// <summary>
        /// Has no JsonProperty, so it goes by its own name. The document says "blue" in lower case,
        /// and reading must still find Blue.
        /// </summary>
        public Colour Colour { get; set; }

        [JsonIgnore]
        public string Ignored { get; set; } = "never written";
    }

    public sealed class PrivateSetters
    {
        [JsonProperty("count")]
        public int Count { get; private set; }

        [JsonProperty("name")]
        public string? Name { get; private set; }

        /// <summary>
        /// There is no setter, so the 9 in the document cannot land here and the value stays 4.
        /// </summary>
        public int Hidden { get; } = 4;
    }

    public sealed class Fields
    {
        [JsonProperty("a")]
        public int A;

        [JsonProperty("b")]
        public int[]? B;

        [JsonProperty("c")]
        public Dictionary<string, double>? C;
    }

    /// <summary>
    /// Neither collection has a setter, so entries from the document can only be added to the one
    /// the object already holds, which starts with an entry of its own.
    /// </summary>
    public sealed class FilledCollections
    {
        [JsonProperty("items")]
        public List<string> Items { get; } = ["a"];

        [JsonProperty("byName")]
        public Dictionary<string, int> ByName { get; } = new() { ["first"] = 1 };
    }

    /// <summary>
    /// A struct, so members are set on a boxed value that must then reach the list. {"x": 3} leaves
    /// Y at 0.
    /// </summary>
    public struct Point
    {
        [JsonProperty("x")]
        public int X { get; set; }

        [JsonProperty("y")]
        public int Y { get; set; }
    }

    /// <summary>
    /// Id and Label can be filled only through the constructor, and Extra only through its setter,
    /// so one document needs both ways. The added "!" turns "five" into "five!" and proves that the
    /// constructor ran.
    /// </summary>
    public sealed class Constructed
    {
        [JsonConstructor]
        public Constructed(int id, string label)
        {
            Id = id;
            Label = label + "!";
        }

        [JsonProperty("id")]
        public int Id { get; }

        [JsonProperty("label")]
        public string Label { get; }

        [JsonProperty("extra")]
        public bool Extra { get; set; }
    }

    /// <summary>
    /// The attribute picks out the private constructor, so this type can be made under the default
    /// handling, unlike one that depends on ConstructorHandling. The 11 read afterwards replaces
    /// the -1.
    /// </summary>
    public sealed class PrivateConstructor
    {
        [JsonConstructor]
        private PrivateConstructor()
        {
            Value = -1;
        }

        [JsonProperty("value")]
        public int Value { get; set; }

        public static PrivateConstructor Make() => new();
    }

    /// <summary>
    /// Carries no JsonConstructor, which leaves the library's rules and ConstructorHandling to
    /// decide whether it can be made.
    /// </summary>
    public sealed class OnlyPrivate
    {
        private OnlyPrivate()
        {
        }

        [JsonProperty("value")]
        public int Value { get; set; }

        public static OnlyPrivate Make() => new();
    }

    /// <summary>
    /// The document has no upper, so "ABC" appears in the output only if the resolver finds and
    /// runs the OnDeserialized method after raw is set.
    /// </summary>
    public sealed class Callbacks
    {
        [JsonProperty("raw")]
        public string Raw { get; set; } = string.Empty;

        [JsonProperty("upper")]
        public string Upper { get; set; } = string.Empty;

        [OnDeserialized]
        internal void Read(StreamingContext context) => Upper = Raw.ToUpperInvariant();
    }

    public sealed class WithExtensionData
    {
        [JsonProperty("known")]
        public int Known { get; set; }

        /// <summary>
        /// Takes the properties that match no member, here other and more, and they are written
        /// back beside known.
        /// </summary>
        [JsonExtensionData]
        public IDictionary<string, Newtonsoft.Json.Linq.JToken>? Rest { get; set; }
    }

    public sealed class Conditional
    {
        [JsonProperty("shown")]
        public int Shown { get; set; }

        [JsonProperty("skipped")]
        public int Skipped { get; set; }

        /// <summary>
        /// Json.NET finds this method by its name, ShouldSerialize plus the property's name. The
        /// document sets 2, which is not above 5, so skipped is read but left out of the output.
        /// </summary>
        public bool ShouldSerializeSkipped() => Skipped > 5;
    }

    /// <summary>
    /// The type contains itself, and the document goes three levels deep: "top", an unnamed middle
    /// with one point, and "deep".
    /// </summary>
    public sealed class Nested
    {
        [JsonProperty("inner")]
        public Nested? Inner { get; set; }

        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("points")]
        public List<Point> Points { get; set; } = [];
    }
}
