using System.IO.Compression;

namespace Tumblecrest.Platform.Content;

/// <summary>Reads entries of a zip archive in place; nothing is extracted to disk.</summary>
public sealed class ZipContentSource : IContentSource
{
    /// <summary>Larger entries are refused: a package from the network must not exhaust memory when inflated.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private const int InitialBufferBytes = 64 * 1024;

    // A sound is read on a worker while the main thread may read another entry: an archive reads one entry at a time.
    private readonly Lock _reading = new();
    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);

    public ZipContentSource(string zipPath)
    {
        Location = Path.GetFullPath(zipPath);
        _archive = ZipFile.OpenRead(Location);
        foreach (var entry in _archive.Entries)
        {
            if (ContentPath.TryNormalize(entry.FullName, out string normalized))
                _entries.TryAdd(normalized, entry);
        }
    }

    public string Location { get; }

    /// <summary>
    /// An entry is served only when it holds exactly the length and checksum its headers declare; its declared
    /// length is not trusted for the buffer, which grows with what is really read.
    /// </summary>
    public bool TryRead(string path, out byte[] data)
    {
        lock (_reading)
            return TryReadEntry(path, out data);
    }

    private bool TryReadEntry(string path, out byte[] data)
    {
        data = [];
        if (!ContentPath.TryNormalize(path, out string normalized) || !_entries.TryGetValue(normalized, out var entry))
            return false;
        long declared = entry.Length;
        if (declared is < 0 or > MaxEntryBytes)
            return false;
        try
        {
            using var stream = entry.Open();
            byte[] buffer = new byte[(int)Math.Min(declared, InitialBufferBytes)];
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled == declared)
                    {
                        // anything after the declared end means the entry is not what it claims
                        if (stream.Read(new byte[1], 0, 1) > 0)
                            return false;
                        break;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(declared, buffer.Length * 2L));
                }
                int read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                    break;
                filled += read;
            }
            if (filled != declared || Crc32.Compute(buffer) != entry.Crc32)
                return false;
            data = buffer;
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
        catch (NotSupportedException)
        {
            // an encrypted entry, or a compression method the archive reader does not know
            return false;
        }
    }

    public void Dispose()
    {
        lock (_reading)
            _archive.Dispose();
    }
}
