using System.IO.Compression;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// Which generated files differ from the ones on disk: missing there, or with other bytes. A gzipped file, and a package's
/// entries, are compared by what they hold once inflated: the deflater's output may change with the runtime's
/// compression library while the content stays the same.
/// </summary>
public static class ContentComparison
{
    public static IReadOnlyList<string> Differences(string contentRoot, IEnumerable<GeneratedFile> files)
    {
        var differences = new List<string>();
        foreach (var file in files)
        {
            string path = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(path))
                differences.Add($"{file.Path} is missing");
            else if (!SameContent(file.Path, File.ReadAllBytes(path), file.Data))
                differences.Add($"{file.Path} differs from what the tool makes");
        }
        return differences;
    }

    public static void Write(string contentRoot, IEnumerable<GeneratedFile> files)
    {
        foreach (var file in files)
        {
            string path = Path.Combine(contentRoot, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path) || !SameContent(file.Path, File.ReadAllBytes(path), file.Data))
                File.WriteAllBytes(path, file.Data);
        }
    }

    public static bool SameContent(string path, byte[] stored, byte[] made)
    {
        if (stored.AsSpan().SequenceEqual(made))
            return true;
        try
        {
            if (path.EndsWith(".gz", StringComparison.Ordinal))
                return Inflate(stored).AsSpan().SequenceEqual(Inflate(made));
            if (path.EndsWith(".zip", StringComparison.Ordinal))
                return SamePackage(stored, made);
        }
        catch (InvalidDataException)
        {
        }
        return false;
    }

    // The same entries in the same order, each with its date and its content.
    private static bool SamePackage(byte[] stored, byte[] made)
    {
        using var storedArchive = new ZipArchive(new MemoryStream(stored), ZipArchiveMode.Read);
        using var madeArchive = new ZipArchive(new MemoryStream(made), ZipArchiveMode.Read);
        if (storedArchive.Entries.Count != madeArchive.Entries.Count)
            return false;
        for (int i = 0; i < storedArchive.Entries.Count; i++)
        {
            ZipArchiveEntry a = storedArchive.Entries[i], b = madeArchive.Entries[i];
            if (a.FullName != b.FullName || a.LastWriteTime != b.LastWriteTime || !SameContent(a.FullName, Read(a), Read(b)))
                return false;
        }
        return true;
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static byte[] Inflate(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var copy = new MemoryStream();
        gzip.CopyTo(copy);
        return copy.ToArray();
    }
}
