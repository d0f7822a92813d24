using System.IO.Compression;

namespace Tumblecrest.ContentTool.Build;

/// <summary>The zip archives of content packages: entries stored uncompressed with one fixed date, so every build gives the same bytes.</summary>
public static class PackageArchive
{
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The archive of the entries, in their order.</summary>
    public static byte[] Zip(IEnumerable<(string Path, byte[] Data)> entries)
    {
        using var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, data) in entries)
            {
                var entry = archive.CreateEntry(path, CompressionLevel.NoCompression);
                entry.LastWriteTime = Stamp;
                using var writer = entry.Open();
                writer.Write(data);
            }
        }

        return stream.ToArray();
    }
}
