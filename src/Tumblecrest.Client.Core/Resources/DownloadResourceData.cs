namespace Tumblecrest.Client.Core.Resources;

/// <summary>One download item of the queue.</summary>
public sealed class DownloadResourceData<T>(string url, string? assetName, EDownloadPriority downloadPriority, string? folder) where T : class
{
    public string Path { get; set; } = string.Empty;

    public string AssetName { get; } = string.IsNullOrEmpty(assetName) ? AssetBundleExtensions.GetCacheNameFromUrl(url) : assetName;

    public string Folder { get; } = folder ?? string.Empty;

    public string Url { get; set; } = url;

    public EDownloadPriority DownloadPriority { get; } = downloadPriority;

    public T? DownloadedData { get; set; }

    /// <summary>Why the item was given up, when it was: a permanent failure, not a passing one.</summary>
    public string? FailureMessage { get; set; }
}
