using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// One JSON document of the content folder the stand-in serves from. Each read reads the file again, so an edit shows at
/// once, but parses it only when its text changed since the last parse.
/// </summary>
internal abstract record ContentJsonFile(string Path)
{
    private static readonly ConcurrentDictionary<string, Parsed> ParsedFiles = new(StringComparer.Ordinal);

    /// <summary>The document; none when there is no file or it is not a JSON object.</summary>
    public JsonObject? Read() => ReadAt(Path);

    /// <summary>
    /// The document at <paramref name="path"/>, a copy the caller may change; none when there is no file or it is not a
    /// JSON object.
    /// </summary>
    protected static JsonObject? ReadAt(string path)
    {
        if (path.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        try
        {
            byte[] text = File.ReadAllBytes(path);
            if (!ParsedFiles.TryGetValue(path, out var parsed) || !parsed.Text.AsSpan().SequenceEqual(text))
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

            return (JsonObject?)parsed.Document?.DeepClone();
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

    // A document as parsed, with the text it was parsed from; never handed out itself.
    private sealed record Parsed(byte[] Text, JsonObject? Document);
}
