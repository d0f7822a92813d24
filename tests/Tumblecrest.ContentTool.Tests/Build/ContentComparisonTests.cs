using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Tests.Build;

public sealed class ContentComparisonTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_missing_or_changed_file_is_named_and_writing_makes_the_folder_match()
    {
        GeneratedFile same = new("atlases/same.json", [1, 2, 3]);
        GeneratedFile changed = new("atlases/changed.png", [4, 5, 6]);
        GeneratedFile missing = new("sounds/missing.wav", [7]);
        Directory.CreateDirectory(Path.Combine(_folder, "atlases"));
        File.WriteAllBytes(Path.Combine(_folder, same.Path), same.Data);
        File.WriteAllBytes(Path.Combine(_folder, changed.Path), [4, 5, 7]);

        Assert.Equal(
            ["atlases/changed.png differs from what the tool makes", "sounds/missing.wav is missing"],
            ContentComparison.Differences(_folder, [same, changed, missing]));

        ContentComparison.Write(_folder, [same, changed, missing]);
        Assert.Empty(ContentComparison.Differences(_folder, [same, changed, missing]));
    }
}
