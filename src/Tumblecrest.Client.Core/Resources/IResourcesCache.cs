namespace Tumblecrest.Client.Core.Resources;

/// <summary>Files on the device, one per key, under an optional sub-folder.</summary>
public interface IResourcesCache<T> where T : class
{
    bool AddAssetToCache(string key, T asset, string? folder);

    /// <summary>False when the file could not be written; no partial file is left.</summary>
    bool AddAssetToCache(string key, byte[] bytes, string? folder);

    /// <summary>As <see cref="AddAssetToCache(string, byte[], string?)"/>, the file written off the calling thread where the cache can.</summary>
    Task<bool> AddAssetToCacheAsync(string key, byte[] bytes, string? folder) => Task.FromResult(AddAssetToCache(key, bytes, folder));

    T? GetAssetFromCache(string key, string? folder);

    bool IsAssetInCache(string key, string? folder);

    void ClearAssetsInCache(Func<string, bool> predicate, string? folder);

    void DeleteFromCache(string key, string? folder);

    bool IsAssetCorrupted(string key);

    bool IsEnoughSpaceOnDevice(long fileSize);

    string CachePath { get; }
}
