/*
 * Holds the committed content to what ContentBuilder makes from the sources: the same files, the
 * same result on a second run, a bounded size, and no icon left unused or uncredited. The class
 * fixture runs the full build once, and the comparison and size tests read its file list. The
 * other two do their own work, one building the art twice and the other drawing the sprites with a
 * kit of its own.
 */
using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>The committed art and sound are exactly what the tool makes from the committed sources.</summary>
public sealed class CommittedContentTests(BuiltContent built) : IClassFixture<BuiltContent>
{
    [Fact]
    public void Rebuilding_reproduces_every_committed_file_byte_for_byte_and_the_sheets_are_written_for_review()
    {
        var files = built.Files;

        var differences = ContentComparison.Differences(TestContent.Root, files);
        // The message carries the command to run and the list of differing files. A difference
        // ends the test here, so review sheets are written just for content that matches the
        // build.
        Assert.True(differences.Count == 0,
            "Run `dotnet run --project tools/Tumblecrest.ContentTool -- build content` and commit the result:\n" + string.Join("\n", differences));

        // The atlas folder holds pictures as well; the .json descriptions are what a sheet is made
        // from.
        foreach (string atlas in files.Where(f => f.Path.EndsWith(".json", StringComparison.Ordinal) && f.Path.StartsWith(AtlasBuilder.Folder, StringComparison.Ordinal)).Select(f => f.Path))
            Assert.True(File.Exists(ContactSheet.Write(TestContent.Root, atlas, TestContent.ReviewFolder)));
        Assert.True(File.Exists(ContactSheet.WriteSampleScreen(TestContent.Root, TestContent.ReviewFolder)));
    }

    [Fact]
    public void Two_builds_in_one_process_give_the_same_bytes()
    {
        var first = ContentBuilder.BuildArt(TestContent.Root);
        var second = ContentBuilder.BuildArt(TestContent.Root);
        // Equal path lists also mean equal counts, which lets the loop below pair the files by
        // index.
        Assert.Equal(first.Select(f => f.Path), second.Select(f => f.Path));
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].Data.AsSpan().SequenceEqual(second[i].Data), $"{first[i].Path} came out differently the second time");
    }

    [Fact]
    public void The_committed_content_stays_within_a_few_megabytes()
    {
        // The village packages are downloaded as the player reaches each village, so each has a budget of its own.
        bool IsVillage(GeneratedFile file) => file.Path.StartsWith(VillagePackages.Folder + "/", StringComparison.Ordinal);
        long total = built.Files.Where(f => !IsVillage(f)).Sum(f => (long)f.Data.Length);
        // Eight megabytes for the whole game, the tutorials' glove and the welcome popup's avatars included.
        Assert.InRange(total, 1, 8L * 1024 * 1024);
        // A village package may hold up to 384 * 1024 = 393216 bytes, and an empty one fails.
        Assert.All(built.Files.Where(IsVillage), f => Assert.InRange(f.Data.Length, 1, 384 * 1024));
    }

    [Fact]
    public void Every_icon_source_in_the_content_is_used_and_credited()
    {
        string licences = File.ReadAllText(Path.Combine(TestContent.Root, "LICENSES.md"));
        using var kit = new ArtKit(TestContent.Root);
        // Drawing is what makes the kit note an icon as used, so the surfaces are thrown away. The
        // sprites of the packages are drawn too, or an icon found only there would look unused.
        foreach (var sprite in ContentBuilder.Pages(kit).SelectMany(static page => page.Sprites).Concat(ContentBuilder.PackageSprites(kit)))
        {
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(sprite.Width, sprite.Height));
            sprite.Draw(surface.Canvas);
        }
        // Directory.GetFiles promises no order, so the names are sorted before they are compared
        // as a sequence.
        string[] sources = Directory.GetFiles(Path.Combine(TestContent.Root, IconLibrary.Folder), "*.svg")
            .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;
        // This fails in both directions: for an icon file that no sprite draws and for a drawn
        // icon that has no file in the folder.
        Assert.Equal(sources, kit.Icons.Used);
        foreach (string source in sources)
            Assert.Contains($"{source}.svg", licences);
    }
}
