/*
 * Checks the static file cache on a real temporary folder: which versions a purge keeps, which
 * names count as cached, and which names may be written. The test class is created anew for each
 * case, so every case starts with an empty folder and deletes it afterwards.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Resources;

public sealed class FileSystemCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("file-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_purge_keeps_the_highest_version_of_each_name_and_leaves_unversioned_files()
    {
        // Versions 3, 4 and 5 of a.png compete and 5 stays. The x of x_b.png is no number, so that
        // file has no version, and 7_c_d.png is version 7 of c_d.png.
        foreach (string? name in new[] { "3_a.png", "5_a.png", "4_a.png", "x_b.png", "7_c_d.png", "plain.png" })
        {
            File.WriteAllText(Path.Combine(_folder, name), name);
        }

        FileSystemCache.PurgeCache(_folder);

        Assert.Equal(["5_a.png", "7_c_d.png", "plain.png", "x_b.png"],
            Directory.EnumerateFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// With 5_a.png and banana.png on disk, a.png is found through its version 5. na.png is not,
    /// although banana.png ends in it, so a match on the ending alone would be wrong.
    /// </summary>
    [Theory]
    [InlineData("a.png", true)]
    [InlineData("A.PNG", false)]
    [InlineData("na.png", false)]
    [InlineData("5_a.png", true)]
    [InlineData("dir/a.png", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void A_name_is_cached_only_as_itself_or_as_a_version_of_itself(string name, bool cached)
    {
        File.WriteAllText(Path.Combine(_folder, "5_a.png"), "a");
        File.WriteAllText(Path.Combine(_folder, "banana.png"), "b");

        Assert.Equal(cached, FileSystemCache.IsCached(name, _folder));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/inner.txt")]
    [InlineData("..")]
    [InlineData("bad name.txt")]
    public void A_name_that_could_leave_the_folder_is_refused_and_nothing_is_written(string name)
    {
        using var log = new LogListener();

        Assert.False(FileSystemCache.CacheFile(_folder, name, [1, 2, 3]));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
        // The first case points one level up, so the parent folder is checked too.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder)!, "escape.txt")));
        Assert.Equal(1, log.Count("Failed to cache asset: " + name));
    }

    [Fact]
    public void A_cached_file_keeps_its_name_and_is_found_again()
    {
        Assert.True(FileSystemCache.CacheFile(_folder, "Level_12.json", [7]));

        Assert.True(FileSystemCache.IsCached("Level_12.json", _folder));
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(_folder, "Level_12.json")));
    }
}
