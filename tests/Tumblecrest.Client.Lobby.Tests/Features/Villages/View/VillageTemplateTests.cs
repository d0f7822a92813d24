/*
 * Checks that a malformed village layout is turned away with a readable reason and that a sound
 * one comes out in a fixed order. The parsing tests work on JSON text alone, where a refusal is a
 * null layout plus an error string. The loading test goes one step further: it wraps such text in
 * a test package, asks for a template and looks for the reason in the log, because the loader
 * returns only null to its caller.
 */
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>What a village package must hold before a village is built from it: the scene's name and a complete layout.</summary>
public sealed class VillageTemplateTests
{
    /// <summary>
    /// The inside of one complete item, without its braces, so that a case can place it once, twice
    /// or with a changed index. Two copies make the duplicate of index 5.
    /// </summary>
    private const string Item = "\"index\": 5, \"name\": \"shed\", \"built\": \"well_built\", \"unbuilt\": \"well_plot\", \"x\": 0, \"y\": 0, \"w\": 100, \"h\": 100, \"holder\": [0, 50]";

    /// <summary>
    /// An item is named in the message by its position in the list, since its index may be the very
    /// value that is unreadable: the index "2" in quotes is reported as item 0. The case with index
    /// 120 and width 0 shows that one item's problems are gathered into one message, joined by a
    /// semicolon, instead of stopping at the first.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1] }", "\"items\" is missing")]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1], \"items\": [] }", "\"items\" is missing or empty")]
    [InlineData("{ \"background\": \"b\", \"size\": [1, 1], \"items\": [{ " + Item + " }] }", "\"name\" is missing")]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1], \"items\": [{ " + Item + " }] }", "\"size\" is not a pair of numbers")]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1], \"items\": [{ " + Item + " }, { " + Item + " }] }", "the index 5 is used twice")]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1], \"items\": [{ \"index\": \"2\" }] }", "item 0 \"index\" is not a whole number")]
    [InlineData("{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1], \"items\": [{ \"index\": 120, \"name\": \"n\", \"built\": \"a\", \"unbuilt\": \"b\", \"x\": 0, \"y\": 0, \"w\": 0, \"h\": 10, \"holder\": [0, 0] }] }", "\"index\" is outside 0 to 99; \"w\" and \"h\" must be positive")]
    [InlineData("not json", "the layout is not JSON")]
    public void A_layout_missing_a_value_is_refused_with_what_is_missing(string json, string expected)
    {
        Assert.Null(VillageLayout.Parse(json, out string error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_layout_gives_its_items_in_index_order_whatever_their_order_in_the_file()
    {
        // The extra item is renumbered from 5 to 4 and the package's item 0 becomes 9, so the item
        // numbered 9 has to move behind 1, 2 and 4. The comma in the second replacement keeps it
        // to the whole number 0.
        var layout = VillageLayout.Parse(TestVillagePackage.Layout("{ " + Item.Replace("\"index\": 5", "\"index\": 4", StringComparison.Ordinal) + " }").Replace("\"index\": 0,", "\"index\": 9,", StringComparison.Ordinal), out string error);

        Assert.Equal(string.Empty, error);
        Assert.Equal([1, 2, 4, 9], layout!.Items.Select(item => item.Index));
        // Place 2 in the sorted list is the extra item, so its own position and holder must have
        // travelled with its index.
        Assert.Equal((new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 50f)), (layout.Items[2].Position, layout.Items[2].Holder));
    }

    [Theory]
    [InlineData(false, "{ \"name\": \"V\" }", "does not name the scene scenes/Village.scene")]
    [InlineData(true, "{ \"name\": \"V\", \"background\": \"b\", \"size\": [1, 1], \"items\": [] }", "\"items\" is missing or empty")]
    public void A_package_that_holds_no_village_gives_no_template_and_says_why(bool namesScene, string layout, string reason)
    {
        // The capture is opened before the scene and the package and so is disposed after them.
        using var log = new LogCapture();
        using var test = new SceneTest();
        using var package = new TestVillagePackage(test.Backend, layout, namesScene);

        Assert.Null(VillageTemplate.Load(package.Package, package.Store));
        // Both parts must stand in the same log line, so that a reader of the log learns which
        // package failed as well as why.
        Assert.Contains(log.Errors, line => line.Contains(TestVillagePackage.Name, StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
    }
}
