/*
 * Reads a cached file back as a byte array, with the base class turning key and folder into a
 * path. A missing file and a failed read both give null and a log entry, so callers need to test
 * for null.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Raw files (levels, tutorials) as their bytes.</summary>
public sealed class BytesResourcesCache(string cachePath) : BaseResourceCache(cachePath), IResourcesCache<byte[]>
{
    public byte[]? GetAssetFromCache(string key, string? folder)
    {
        string path = GetPathToFile(key, folder);
        // An empty path is how GetPathToFile reports a missing file.
        if (path.Length == 0)
        {
            Logger.LogError("[BytesResourcesCache] - File is missing with key " + key, ReportLogTag.Storage);
            return null;
        }

        Logger.Log("[BytesResourcesCache] - Get asset from path : " + path, ReportLogTag.Global);
        // The file can vanish or be locked between lookup and read; such errors become null, while
        // other exceptions pass on.
        try
        {
            return LocalFile.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[BytesResourcesCache] - Unable to read file with key " + key + "; " + exception.Message, ReportLogTag.Storage);
            return null;
        }
    }
}
