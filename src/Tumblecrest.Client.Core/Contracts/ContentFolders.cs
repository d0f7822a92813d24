using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Contracts;

/// <summary>Where downloaded content lives on this machine.</summary>
public sealed class ContentFolders
{
    public const string CacheFolderName = "AssetBundleCache";
    public const string FontAssetBundleName = "font";

    public ContentFolders(DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        PathToStreamingAssets = Path.Combine(folders.FilesPath, "GameData");
        CacheDir = Path.Combine(PathToStreamingAssets, CacheFolderName);
        PersistentDataPath = folders.DataPath;
        TemporaryCachePath = folders.CachePath;
    }

    /// <summary>Packages placed with the game, one file or folder per package.</summary>
    public string PathToStreamingAssets { get; }

    /// <summary>Downloaded packages, one file per package.</summary>
    public string CacheDir { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }
}
