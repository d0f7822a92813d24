using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>One JSON document of the content folder the stand-in serves from, read at every request so an edit shows at once.</summary>
internal abstract record ContentJsonFile(string Path)
{
    /// <summary>The document; none when there is no file or it is not a JSON object.</summary>
    public JsonObject? Read() => ReadAt(Path);

    /// <summary>The document at <paramref name="path"/>; none when there is no file or it is not a JSON object.</summary>
    protected static JsonObject? ReadAt(string path)
    {
        if (path.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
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
}
