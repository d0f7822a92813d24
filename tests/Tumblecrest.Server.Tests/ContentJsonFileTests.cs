using Tumblecrest.Server.Hosting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>A content file is parsed once per text, yet every read sees an edit at once and gets a copy of its own.</summary>
public sealed class ContentJsonFileTests
{
    [Fact]
    public void A_read_sees_every_edit_and_a_change_to_one_read_reaches_no_other()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "promotions.json");
        var file = PromotionsFile.Resolve(path);

        File.WriteAllText(path, """{"limit":1}""");
        var first = file.Read()!;
        first["limit"] = 9;
        first["added"] = "by a caller";
        Assert.Equal("""{"limit":1}""", file.Read()!.ToJsonString());

        // The same length, written at once: no time stamp tells the two texts apart.
        File.WriteAllText(path, """{"limit":2}""");
        Assert.Equal(2, (int)file.Read()!["limit"]!);

        // Saved by an editor that writes a byte-order mark first.
        File.WriteAllText(path, """{"limit":3}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(3, (int)file.Read()!["limit"]!);

        File.WriteAllText(path, """{"limit":""");
        Assert.Null(file.Read());
        File.Delete(path);
        Assert.Null(file.Read());
    }
}
