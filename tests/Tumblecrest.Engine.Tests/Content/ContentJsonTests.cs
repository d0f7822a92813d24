using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;

namespace Tumblecrest.Engine.Tests.Content;

public class ContentJsonTests
{
    // The readers' parse skips the serializer's own look-up of how to read a tree; what it reads must not change.
    [Theory]
    [InlineData("{\"a\": {\"b\": [1, 2.5, -0.0, 1e300, 12345678901234567890], \"c\": null}}")]
    [InlineData("{\"when\": \"2024-05-01T10:00:00Z\", \"day\": \"2024-05-01\", \"on\": true}")]
    [InlineData("{\"a\": 1, \"b\": 2, \"a\": 3}")]
    [InlineData("/* lead */ {\"a\": [/* inner */ 1] // tail\n}")]
    [InlineData("[{\"x\": \"\\u00e9\"}, [], {}]")]
    public void A_document_reads_as_the_serializer_reads_it(string json)
    {
        var settings = new JsonSerializerSettings
        {
            MaxDepth = 64,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var expected = JsonConvert.DeserializeObject<JToken>(json, settings)!;

        var document = ContentJson.Parse(json, "the document");

        Assert.Equal(expected.ToString(Formatting.None), document.ToString(Formatting.None));
        Assert.Equal(Kinds(expected), Kinds(document));
    }

    // Levels are read on a worker thread while a level loads, whose allocation spends the collector's young budget as
    // the frames' does: the strict check of the text takes no tree of its own beside the one the readers walk.
    [Fact]
    public void Parsing_a_level_allocates_little_more_than_the_tree_it_gives()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
            directory = directory.Parent;
        string json = File.ReadAllText(Path.Combine(directory!.FullName, "content", "levels", "reference_9x9.json"));
        var settings = new JsonSerializerSettings { MaxDepth = 64, DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
        JsonConvert.DeserializeObject<JToken>(json, settings);
        ContentJson.Parse(json, "the level document");

        long before = GC.GetAllocatedBytesForCurrentThread();
        JsonConvert.DeserializeObject<JToken>(json, settings);
        long tree = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        ContentJson.Parse(json, "the level document");
        long parse = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(parse < tree * 3 / 2, "the level's tree took " + tree + " bytes, its parse " + parse);
    }

    private static List<string> Kinds(JToken token) =>
        (token is JContainer container ? container.DescendantsAndSelf() : [token]).OfType<JValue>().Select(value => value.Type + ":" + value.Value?.GetType().Name).ToList();
}
