/*
 * Tests the folder and zip content sources on input that misleads: links that may leave the
 * package, and zip headers that claim a false length or checksum. Each test builds its files in
 * the fixture's temporary folder, opens a source over them and checks both the answer of TryRead
 * and the data, which must be empty on refusal. The zip cases come from ZipEntries and are made by
 * ZipWithFalseHeaders, which writes a sound archive and then overwrites fields in its bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Tests.Content;

public sealed class ContentSourceTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A null expectation means the read is refused. What counts is where a path ends:
    /// out-and-back.txt is served although its link passes outside, and folder-link/up.txt is
    /// refused although its first link stays inside. Loops and dangling links must answer false,
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("plain.txt", "inside")]
    [InlineData("to-plain.txt", "inside")]
    [InlineData("chain.txt", "inside")]
    [InlineData("absolute-to-plain.txt", "inside")]
    [InlineData("folder-link/deep.txt", "deep")]
    [InlineData("out-and-back.txt", "inside")]
    [InlineData("to-secret.txt", null)]
    [InlineData("absolute-to-secret.txt", null)]
    [InlineData("outside-folder/secret.txt", null)]
    [InlineData("folder-link/up.txt", null)]
    [InlineData("loop.txt", null)]
    [InlineData("dangling.txt", null)]
    public void A_folder_package_follows_links_only_while_they_stay_inside_it(string path, string? expected)
    {
        _content.Write("secret.txt", "secret");
        _content.Write("pkg/plain.txt", "inside");
        _content.Write("pkg/nested/deep.txt", "deep");
        string package = Path.Combine(_content.Root, "pkg");
        File.CreateSymbolicLink(Path.Combine(package, "to-plain.txt"), "plain.txt");
        File.CreateSymbolicLink(Path.Combine(package, "chain.txt"), "to-plain.txt");
        File.CreateSymbolicLink(Path.Combine(package, "absolute-to-plain.txt"), Path.Combine(package, "plain.txt"));
        Directory.CreateSymbolicLink(Path.Combine(package, "folder-link"), "nested");
        File.CreateSymbolicLink(Path.Combine(package, "out-and-back.txt"), "../pkg/plain.txt");
        File.CreateSymbolicLink(Path.Combine(package, "to-secret.txt"), "../secret.txt");
        File.CreateSymbolicLink(Path.Combine(package, "absolute-to-secret.txt"), Path.Combine(_content.Root, "secret.txt"));
        // The secret reached through this folder is an ordinary file, so looking for a link only
        // in the last part of the path would miss it.
        Directory.CreateSymbolicLink(Path.Combine(package, "outside-folder"), _content.Root);
        // The target counts from pkg/nested, so two steps up reach the secret beside the package.
        // The test asks for it through folder-link, which takes two links in a row.
        File.CreateSymbolicLink(Path.Combine(package, "nested", "up.txt"), "../../secret.txt");
        File.CreateSymbolicLink(Path.Combine(package, "loop.txt"), "loop-back.txt");
        File.CreateSymbolicLink(Path.Combine(package, "loop-back.txt"), "loop.txt");
        File.CreateSymbolicLink(Path.Combine(package, "dangling.txt"), "nowhere.txt");

        // The package itself may well be reached through a link.
        Directory.CreateSymbolicLink(Path.Combine(_content.Root, "pkg-link"), package);
        // The absolute links name pkg even when the source is opened as pkg-link, so both
        // spellings of the root must count as the same folder.
        foreach (string root in new[] { package, Path.Combine(_content.Root, "pkg-link") })
        {
            using var source = new FolderContentSource(root);

            bool found = source.TryRead(path, out byte[] data);

            Assert.Equal(expected is not null, found);
            Assert.Equal(expected ?? "", Encoding.UTF8.GetString(data));
        }
    }

    /// <summary>
    /// Null leaves a header field as written. The entry really holds the 4 bytes of "tile", so 10
    /// claims too much and 2 too little. The first column only labels a failure.
    /// </summary>
    public static TheoryData<string, CompressionLevel, uint?, uint?, bool> ZipEntries => new()
    {
        { "as written", CompressionLevel.Optimal, null, null, true },
        { "as written, stored", CompressionLevel.NoCompression, null, null, true },
        { "declares 255 MiB", CompressionLevel.Optimal, 255u * 1024 * 1024, null, false },
        { "declares 255 MiB, stored", CompressionLevel.NoCompression, 255u * 1024 * 1024, null, false },
        { "declares more than it holds", CompressionLevel.Optimal, 10, null, false },
        { "declares less than it holds", CompressionLevel.Optimal, 2, null, false },
        { "declares less than it holds, stored", CompressionLevel.NoCompression, 2, null, false },
        { "a wrong checksum", CompressionLevel.Optimal, null, 12345u, false },
    };

    [Theory]
    [MemberData(nameof(ZipEntries))]
    public void A_zip_entry_is_served_only_when_it_holds_what_it_declares_and_its_size_is_never_taken_on_trust(
        string why, CompressionLevel level, uint? declaredLength, uint? declaredChecksum, bool served)
    {
        string zip = Path.Combine(_content.Root, "pkg.zip");
        byte[] content = Encoding.UTF8.GetBytes("tile");
        File.WriteAllBytes(zip, ZipWithFalseHeaders(content, level, declaredLength, declaredChecksum));
        using var source = new ZipContentSource(zip);

        // Measured around the read alone, so building and opening the zip do not count; the
        // counter covers only the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = source.TryRead("a/tile.txt", out byte[] data);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(served == found, why);
        Assert.Equal(served ? content : [], data);
        // 2 MiB leaves room for decompression buffers but not for an array sized by a claim of 255
        // MiB.
        Assert.InRange(allocated, 0, 2 * 1024 * 1024);
    }

    /// <summary>A zip of one entry "a/tile.txt" whose headers then claim another length or checksum.</summary>
    private static byte[] ZipWithFalseHeaders(byte[] content, CompressionLevel level, uint? length, uint? checksum)
    {
        var memory = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // the bytes are taken; leaveOpen keeps the memory stream usable afterwards.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("a/tile.txt", level).Open();
            entry.Write(content);
        }
        byte[] bytes = memory.ToArray();
        // Tries every byte position instead of walking the records, which is enough for an archive
        // this small.
        for (int i = 0; i + 4 <= bytes.Length; i++)
        {
            uint signature = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i));
            // the local header keeps checksum and length at 14 and 22, the central directory's record at 16 and 24
            int offset = signature switch { 0x04034b50 => 0, 0x02014b50 => 2, _ => -1 };
            if (offset < 0)
                continue;
            // The false value goes into both headers, so they agree with each other and only the
            // data itself can contradict them.
            if (checksum is { } c)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 14 + offset), c);
            if (length is { } l)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 22 + offset), l);
        }
        return bytes;
    }
}
