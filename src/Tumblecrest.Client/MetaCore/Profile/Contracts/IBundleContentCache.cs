namespace Tumblecrest.Client.MetaCore.Profile.Contracts;

/// <summary>Registers the content packages the profile names, to be downloaded and cached on disk.</summary>
public interface IBundleContentCache
{
    void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority);
}
