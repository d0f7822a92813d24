using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// One JSON document of the content folder the stand-in serves from. Each read looks at the file again, so an edit shows
/// at once, but parses it only when its text changed since the last parse, and what is made of a text once can be shared
/// by every read of that text.
/// </summary>
/// <remarks>
/// Reading the text for every request costs a state read a good part of its time, so a file whose size and write time
/// are those of its last read, written long enough before that read, is taken as unchanged without reading it. A write
/// time is only as fine as the system's clock tick, so two writes within one tick can leave the same time behind: a file
/// written lately is read again each time until it has stood for <see cref="SettleTime"/>.
/// </remarks>
internal abstract record ContentJsonFile(string Path)
{
    private static readonly ConcurrentDictionary<string, Parsed> ParsedFiles = new(StringComparer.Ordinal);

    /// <summary>The document; none when there is no file or it is not a JSON object.</summary>
    public JsonObject? Read() => ReadAt(Path);

    /// <summary>
    /// The document at <paramref name="path"/>, a copy the caller may change; none when there is no file or it is not a
    /// JSON object.
    /// </summary>
    protected static JsonObject? ReadAt(string path) => (JsonObject?)ReadParsed(path)?.Document?.DeepClone();

    /// <summary>
    /// What <paramref name="make"/> makes of the document (none when there is no document), made once for each text
    /// of the file and shared by every read until the text changes: for what requests read again and again and
    /// only read. <paramref name="make"/> is given the document itself, which it must not change nor hand out.
    /// </summary>
    protected T ReadShared<T>(Func<JsonObject?, T> make)
        where T : class => ReadSharedAt(Path, make);

    /// <summary>As <see cref="ReadShared{T}"/>, for the document at <paramref name="path"/>.</summary>
    protected static T ReadSharedAt<T>(string path, Func<JsonObject?, T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (ReadParsed(path) is not { } parsed)
        {
            return make(null);
        }

        return (T)parsed.Shared.GetOrAdd(typeof(T), static (_, state) => state.make(state.parsed.Document), (make, parsed));
    }

    /// <summary>
    /// The entries of the document's list under <paramref name="listKey"/>, each made by <paramref name="of"/> (none
    /// leaves the object out), in file order, a second entry of the same id left out: made once for each text of the
    /// file, from a copy of the document, and shared by every read until the text changes. For the event lists that
    /// every state read and attempt asks for; what reads an entry must not change it (a document to answer with is a
    /// copy of its source).
    /// </summary>
    protected IReadOnlyList<T> SharedEntries<T>(string listKey, Func<JsonObject, T?> of, Func<T, string> id)
        where T : class => SharedEntriesAt(Path, listKey, of, id);

    /// <summary>As <see cref="SharedEntries{T}"/>, for the document at <paramref name="path"/>.</summary>
    protected static IReadOnlyList<T> SharedEntriesAt<T>(string path, string listKey, Func<JsonObject, T?> of, Func<T, string> id)
        where T : class =>
        ReadSharedAt(path, document => (document?.DeepClone()[listKey] as JsonArray ?? []).OfType<JsonObject>()
            .Select(of).OfType<T>()
            .DistinctBy(id, StringComparer.Ordinal)
            .ToArray());

    /// <summary>How long a file must have stood unwritten before its size and write time alone tell that it is unchanged.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2);

    private static Parsed? ReadParsed(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return null;
            }

            var stamp = new FileStamp(file.Length, file.LastWriteTimeUtc);
            bool settled = stamp.WrittenAt < DateTime.UtcNow - SettleTime;
            ParsedFiles.TryGetValue(path, out var parsed);
            if (settled && parsed is not null && parsed.SettledStamp == stamp)
            {
                return parsed;
            }

            byte[] text = File.ReadAllBytes(path);
            if (parsed is null || !parsed.Text.AsSpan().SequenceEqual(text))
            {
                // A file saved with a byte-order mark reads as the same document.
                ReadOnlySpan<byte> json = text;
                if (json.StartsWith("\uFEFF"u8))
                {
                    json = json[3..];
                }

                parsed = new Parsed(text, JsonNode.Parse(json) as JsonObject);
                ParsedFiles[path] = parsed;
            }

            // A write between the look and the read leaves a later time on the file than the one kept: the next read reads again.
            parsed.SettledStamp = settled ? stamp : null;
            return parsed;
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            return null;
        }
    }

    /// <summary>The given file, else "content/{folder}/{file}" beside the program or in the repository above it, else empty.</summary>
    protected static string Find(string? configured, string folderName, string fileName)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return System.IO.Path.GetFullPath(configured);
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ProfileFolder.ContentName, folderName, fileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return string.Empty;
    }

    // A document as parsed, with the text it was parsed from and what was made of it; never handed out itself.
    private sealed record Parsed(byte[] Text, JsonObject? Document)
    {
        private FileStamp? _settledStamp;

        public ConcurrentDictionary<Type, object> Shared { get; } = new();

        // The file's size and write time when its text was last read, once it had stood long enough to go by them.
        public FileStamp? SettledStamp
        {
            get => Volatile.Read(ref _settledStamp);
            set => Volatile.Write(ref _settledStamp, value);
        }
    }

    private sealed record FileStamp(long Length, DateTime WrittenAt);
}
