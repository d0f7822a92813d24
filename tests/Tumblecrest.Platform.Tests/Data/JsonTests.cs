/*
 * Tests the Json helpers built on Newtonsoft.Json: tolerant reading of enumerations, settings with
 * an added converter, lookups by path and the handling of broken text. Holder is the document that
 * the typed tests read and write. A bad enumeration value is reported either to a listener on a
 * GameRuntime or to the log, so a test sets up the one it watches before it reads.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Tests.Data;

public class JsonTests
{
    public enum Colour
    {
        Red = 0,
        Green = 1,
        Blue = 2,
    }

    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>
    /// A number counts only if it belongs to a member, quoted or not: 2 is Blue, while 7 falls back
    /// to Red. Since Red is also the default, the reported flag is what shows that the value was
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("\"green\"", Colour.Green, false)]
    [InlineData("\"BLUE\"", Colour.Blue, false)]
    [InlineData("2", Colour.Blue, false)]
    [InlineData("\"1\"", Colour.Green, false)]
    [InlineData("\"purple\"", Colour.Red, true)]
    [InlineData("7", Colour.Red, true)]
    [InlineData("\"7\"", Colour.Red, true)]
    [InlineData("\"\"", Colour.Red, true)]
    [InlineData("null", Colour.Red, true)]
    [InlineData("true", Colour.Red, true)]
    public void Enumerations_are_read_by_name_in_any_case_or_by_number_and_fall_back_to_the_default(string value, Colour expected, bool reported)
    {
        var errors = new List<(Type, string)>();
        void Listen(Type type, string text) => errors.Add((type, text));
        var runtime = new GameRuntime(new FixedStepClock());
        runtime.EnumParseError += Listen;
        Holder? read = null;
        // Runs through the runtime whose event has the listener. The next test reads without one,
        // and its error goes to the log.
        runtime.RunOnMainThread(() => read = Json.Deserialize<Holder>("{\"colour\": " + value + ", \"after\": 5}"));

        Assert.Equal(expected, read!.Colour);
        // This property follows the doubtful value, so 5 shows that reading carried on past it.
        Assert.Equal(5, read.After);
        Assert.Equal(reported, errors.Any(e => e.Item1 == typeof(Colour)));
    }

    [Fact]
    public void Nullable_and_flag_enumerations_read_tolerantly_and_an_unheard_parse_error_is_logged()
    {
        using var log = new LogListener();

        var read = Json.Deserialize<Holder>("{\"maybe\": \"nonsense-marker\", \"sides\": 3}")!;

        Assert.Null(read.Maybe);
        // No single member has the value 3, but for flags it is Left and Right together, so it is
        // not refused as 7 is for Colour.
        Assert.Equal(Sides.Left | Sides.Right, read.Sides);
        Assert.True(log.Has(LogType.Error, "nonsense-marker"));
    }

    [Fact]
    public void Attribute_names_and_extra_converters_shape_the_document_and_it_reads_back()
    {
        var settings = Json.CreateSettings(new UpperCaseConverter());
        string text = JsonConvert.SerializeObject(new Holder { Colour = Colour.Blue, After = 3, Label = "gold" }, settings);

        // Enumerations are written as numbers, although names are accepted when reading.
        Assert.Contains("\"colour\":2", text);
        Assert.Contains("\"label\":\"GOLD\"", text);
        var back = JsonConvert.DeserializeObject<Holder>(text, settings)!;
        Assert.Equal(Colour.Blue, back.Colour);
        // The text holds "GOLD", so "gold" can come back only if the converter also ran on
        // reading.
        Assert.Equal("gold", back.Label);
    }

    [Fact]
    public void A_document_tree_answers_path_lookups_with_defaults_for_missing_or_mistyped_values()
    {
        var root = Json.Parse("""{"profile":{"villages":[{"name":"Oak"},{"name":"Elm","stars":12}],"when":"2026-01-01T00:00:00Z"}}""");

        Assert.Equal("Elm", Json.Select(root, "profile.villages[1].name", "?"));
        Assert.Equal(12, Json.Select(root, "profile.villages[1].stars", 0));
        Assert.Equal(-1, Json.Select(root, "profile.villages[0].stars", -1));
        // The value is there but "Elm" is no number, so the default is given as if it were
        // missing.
        Assert.Equal(-1, Json.Select(root, "profile.villages[1].name", -1));
        // Newtonsoft.Json turns text that looks like a date into a date unless told not to; the
        // lookup must give back the exact characters.
        Assert.Equal("2026-01-01T00:00:00Z", Json.Select(root, "profile.when", string.Empty));
        // A malformed path also gives the default and does not throw.
        Assert.Equal("?", Json.Select(root, "profile..[", "?"));
        Assert.Equal(JTokenType.Array, root.SelectToken("profile.villages")!.Type);
    }

    /// <summary>
    /// Empty text, text cut short, an array where an object is wanted, and null, which is valid
    /// JSON but yields no Holder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"colour\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_broken_document_gives_the_default_and_a_log_line(string text)
    {
        using var log = new LogListener();
        var fallback = new Holder { Label = "fallback" };

        var read = Json.DeserializeOrDefault(text, fallback);

        Assert.Same(fallback, read);
        Assert.True(log.Has(LogType.Error, "Holder"));
    }

    [Fact]
    public void Parsing_refuses_text_after_the_document()
    {
        // For the same text Parse throws and TryParse answers false, so the second document is not
        // silently dropped.
        Assert.Throws<JsonReaderException>(() => Json.Parse("{} {}"));
        Assert.False(Json.TryParse("{} {}", out _));
        Assert.True(Json.TryParse("{\"a\": 1}", out var token));
        Assert.Equal(1, token["a"]!.Value<int>());
    }

    public sealed class Holder
    {
        [JsonProperty("colour")]
        public Colour Colour { get; set; }

        /// <summary>
        /// Starts as Green so that a null after reading proves the property was set, not skipped.
        /// </summary>
        [JsonProperty("maybe")]
        public Colour? Maybe { get; set; } = Colour.Green;

        [JsonProperty("sides")]
        public Sides Sides { get; set; }

        [JsonProperty("after")]
        public int After { get; set; }

        [JsonProperty("label")]
        public string? Label { get; set; }
    }

    /// <summary>
    /// Upper case going out and lower case coming in make each direction visible by itself; null
    /// passes through both unchanged.
    /// </summary>
    private sealed class UpperCaseConverter : JsonConverter<string>
    {
        public override string? ReadJson(JsonReader reader, Type objectType, string? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            ((string?)reader.Value)?.ToLowerInvariant();

        public override void WriteJson(JsonWriter writer, string? value, JsonSerializer serializer) =>
            writer.WriteValue(value?.ToUpperInvariant());
    }
}
