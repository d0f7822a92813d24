namespace Tumblecrest.Client.MetaCore.Resources;

/// <summary>Package names from addresses: a package, its download and its cache file are named by the address's last segment.</summary>
public static class AssetBundleExtensions
{
    public static string GetAssetBundleNameFromUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        int slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }

    public static string GetAssetBundleNameWithUrl(string url, string staticContentUrl) =>
        url.Contains(staticContentUrl, StringComparison.Ordinal) ? url : staticContentUrl + url;

    public static string GetStreamingAssetsBundleNameFromUrl(string url)
    {
        if (!url.Contains('_', StringComparison.Ordinal) || !url.StartsWith("http", StringComparison.Ordinal))
        {
            return url;
        }

        string name = GetAssetBundleNameFromUrl(url);
        int underscore = name.IndexOf('_', StringComparison.Ordinal);
        return underscore < 0 ? name : name[(underscore + 1)..];
    }

    /// <summary>Joins two address parts with exactly one "/".</summary>
    public static string Combine(string first, string second) => first.TrimEnd('/') + "/" + second.TrimStart('/');
}
