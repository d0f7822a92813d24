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

    private static List<string> Kinds(JToken token) =>
        (token is JContainer container ? container.DescendantsAndSelf() : [token]).OfType<JValue>().Select(value => value.Type + ":" + value.Value?.GetType().Name).ToList();
}
