/*
 * Tests how ContentComparison reports files that differ from the built ones, how it writes them,
 * and when it takes two files as equal. The first test works in a temporary folder that Dispose
 * removes; the second compares byte arrays made in memory by Gzip and Package. What is compared
 * depends on the file name: .gz and .zip data by what they hold, other data byte for byte.
 */
using System.IO.Compression;
using System.Text;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Tests.Build;

public sealed class ContentComparisonTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps runs side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test of gzipped data does not create the folder, and deleting a folder that is not
        // there throws.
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
        // Same length, one byte different, so a comparison by size would miss it.
        File.WriteAllBytes(Path.Combine(_folder, changed.Path), [4, 5, 7]);

        // The unchanged file is not mentioned, and the others come in the order they were given.
        Assert.Equal(
            ["atlases/changed.png differs from what the tool makes", "sounds/missing.wav is missing"],
            ContentComparison.Differences(_folder, [same, changed, missing]));

        // The sounds folder does not exist yet, so Write has to create it.
        ContentComparison.Write(_folder, [same, changed, missing]);
        Assert.Empty(ContentComparison.Differences(_folder, [same, changed, missing]));
    }

    [Fact]
    public void Gzipped_files_and_packages_are_compared_by_what_they_hold_once_inflated()
    {
        byte[] content = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("the same blocks ", 200)));
        byte[] fast = Gzip(content, CompressionLevel.Fastest), small = Gzip(content, CompressionLevel.SmallestSize);
        byte[] other = Gzip([.. content, 1], CompressionLevel.SmallestSize);
        // Secures the premise: if both levels gave the same bytes, the checks below would prove
        // nothing about inflating.
        Assert.NotEqual(fast, small);

        Assert.True(ContentComparison.SameContent("a.dds.gz", fast, small));
        Assert.False(ContentComparison.SameContent("a.dds.gz", fast, other));
        // a name that says nothing of compression is compared byte for byte
        Assert.False(ContentComparison.SameContent("a.dds", fast, small));
        // The rule for .gz applies again to the entries inside a package, and an entry's name
        // counts as well as its data.
        Assert.True(ContentComparison.SameContent("v.zip", Package(("atlas.dds.gz", fast)), Package(("atlas.dds.gz", small))));
        Assert.False(ContentComparison.SameContent("v.zip", Package(("atlas.dds.gz", fast)), Package(("atlas.dds.gz", other))));
        Assert.False(ContentComparison.SameContent("v.zip", Package(("atlas.dds.gz", fast)), Package(("other.dds.gz", fast))));
        // Data that is no gzip stream has to count as different and not throw.
        Assert.False(ContentComparison.SameContent("a.dds.gz", fast, [1, 2, 3]));
    }

    private static byte[] Gzip(byte[] data, CompressionLevel level)
    {
        using var packed = new MemoryStream();
        // The gzip trailer is written when this stream is disposed, so the inner block has to end
        // before the bytes are taken.
        using (var gzip = new GZipStream(packed, level, leaveOpen: true))
            gzip.Write(data);
        return packed.ToArray();
    }

    private static byte[] Package(params (string Name, byte[] Data)[] entries)
    {
        using var stream = new MemoryStream();
        // Disposing the archive writes the zip's directory, so this block too must end before
        // ToArray.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
                // A fixed time makes packages differ by their entries alone. It is set before the
                // entry is opened, since it cannot be changed once writing has begun.
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var writer = entry.Open();
                writer.Write(data);
            }
        }

        return stream.ToArray();
    }
}
