namespace Tumblecrest.Client.Core.Resources;

public interface IBundleUrlCache
{
    string? GetBundleUrlByName(string assetKey);

    /// <summary>Whether the package is on this machine (placed with the game or downloaded).</summary>
    bool IsBundleCached(string assetKey);
}
