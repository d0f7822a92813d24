using System.IO.Compression;

namespace Tumblecrest.Platform.Content;

/// <summary>Reads entries of a zip archive in place; nothing is extracted to disk.</summary>
public sealed class ZipContentSource : IContentSource
{
    /// <summary>Larger entries are refused: a package from the network must not exhaust memory when inflated.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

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
        if (entry.Length > MaxEntryBytes)
            return false;
        try
        {
            using Stream stream = entry.Open();
            using var buffer = new MemoryStream((int)entry.Length);
            // the declared length is not trusted: stop reading once the limit is passed
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxEntryBytes)
                    return false;
                buffer.Write(chunk, 0, read);
            }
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
