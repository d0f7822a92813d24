using System.IO.Compression;

namespace Tumblecrest.Platform.Content;

/// <summary>Reads entries of a zip archive in place; nothing is extracted to disk.</summary>
public sealed class ZipContentSource : IContentSource
{
    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);

    public ZipContentSource(string zipPath)
    {
        Location = Path.GetFullPath(zipPath);
        _archive = ZipFile.OpenRead(Location);
        foreach (ZipArchiveEntry entry in _archive.Entries)
        {
            if (ContentPath.TryNormalize(entry.FullName, out string normalized))
                _entries.TryAdd(normalized, entry);
        }
    }

    public string Location { get; }

    public bool TryRead(string path, out byte[] data)
    {
        data = [];
        if (!ContentPath.TryNormalize(path, out string normalized) || !_entries.TryGetValue(normalized, out ZipArchiveEntry? entry))
            return false;
        try
        {
            using Stream stream = entry.Open();
            using var buffer = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
            stream.CopyTo(buffer);
            data = buffer.ToArray();
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => _archive.Dispose();
}
