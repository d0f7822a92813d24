/*
 * Checks that JsonWholeDocument.ReadsWhole agrees with JToken.Parse on which texts are complete
 * JSON documents. Each text goes through both, and the parser's outcome is the expected answer, so
 * the table holds no verdicts of its own.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Foundation.Tests.Utils.Serialization;

public class JsonWholeDocumentTests
{
    /// <summary>
    /// The texts cover comments, repeated names, loose syntax, documents cut off at different
    /// points and content after the end. The nested arrays stand on both sides of a depth of 64,
    /// where a depth limit in the parser would show.
    /// </summary>
    public static TheoryData<string> Texts() =>
    [
        "{\"a\": {\"b\": [1, 2.5, -0.0, 1e400, 12345678901234567890], \"c\": null}}",
        "[{\"x\": \"\\u00e9\"}, [], {}]",
        "\"just text\"",
        "42",
        "/* lead */ {\"a\": [/* inner */ 1] // tail\n}",
        "/* only a comment */",
        "{\"a\": 1, \"a\": 2}",
        "{\"when\": new Date(1)}",
        "{\"a\": undefined}",
        "",
        "   \n ",
        "{",
        "[",
        "{\"a\"",
        "{\"a\":",
        "{\"a\": 1",
        "{\"a\": {\"b\": [1, 2]",
        "[1, 2",
        "{\"a\": \"unterminated",
        "{\"a\"}",
        "{\"a\": }",
        "{} trailing",
        "{} {}",
        "{}]",
        "nul",
        "{'single': 'quotes'}",
        "{unquoted: 1}",
        new string('[', 64) + new string(']', 64),
        new string('[', 65) + new string(']', 65),
        new string('[', 64),
    ];

    // Whatever the plain parser refuses must read as not whole, or the readers would take a document it refuses.
    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_reads_whole_exactly_when_the_plain_parser_takes_it(string json)
    {
        bool parsed;
        try
        {
            JToken.Parse(json);
            parsed = true;
        }
        catch (JsonReaderException)
        {
            parsed = false;
        }

        Assert.Equal(parsed, JsonWholeDocument.ReadsWhole(json));
    }
}
