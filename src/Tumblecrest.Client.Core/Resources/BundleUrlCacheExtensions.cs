namespace Tumblecrest.Client.Core.Resources;

public static class BundleUrlCacheExtensions
{
    /// <summary>Whether every one of the packages is on this machine. The waits for downloads ask it every frame: it makes no delegate.</summary>
    public static bool AllCached(this IBundleUrlCache urls, IReadOnlyList<string> assetKeys)
    {
        ArgumentNullException.ThrowIfNull(urls);
        ArgumentNullException.ThrowIfNull(assetKeys);
        for (int i = 0; i < assetKeys.Count; i++)
        {
            if (!urls.IsBundleCached(assetKeys[i]))
            {
                return false;
            }
        }

        return true;
    }
}
