using System.Globalization;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>Names and places of the files the core layer keeps. The app shell installs the two folders.</summary>
public static class FileConstants
{
    public const string CacheFolderName = "AssetBundleCache";
    public const int DefaultDownloadTimeout = 0;
    public const string PathToPrizesViewInResources = "Prefabs/RewardViews/";
    public const string SlotAssetBundleNameFormat = "slot-{0}.100";
    public const string VillageAssetBundleNameFormat = "village-{0}.100";
    public const string FontAssetBundleName = "font";

    // The folders of the calling flow's application.
    private static FoldersSlot Slot => AppScope.Current.Get<FoldersSlot>();

    /// <summary>The downloaded game data: the files folder, then "GameData".</summary>
    public static string PathToStreamingAssets => string.Format(CultureInfo.InvariantCulture, "{0}/GameData", Folders.Files);

    /// <summary>The content package cache: the files folder, then "GameData", then <see cref="CacheFolderName"/>.</summary>
    public static string CacheDir => string.Format(CultureInfo.InvariantCulture, "{0}/GameData/{1}", Folders.Files, CacheFolderName);

    /// <summary>The saved profile document.</summary>
    public static string GameDataJsonFilePath => Path.Combine(Folders.Data, "DownloadedData.json");

    /// <summary>The application's own files folder, under which downloaded data and caches sit.</summary>
    public static string FilesFolder => Folders.Files;

    /// <summary>The folder of the player's own files (preferences, persistent defaults).</summary>
    public static string PersistentDataPath => Folders.Data;

    private static (string Files, string Data) Folders =>
        Slot.Folders ?? throw new InvalidOperationException("The file folders are not installed: the app shell installs them at start-up.");

    public static IDisposable Install(string filesFolder, string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(filesFolder);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var slot = Slot;
        var previous = slot.Folders;
        slot.Folders = (filesFolder, dataFolder);
        return new Restore(() => slot.Folders = previous);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke();
    }

    private sealed class FoldersSlot
    {
        public (string Files, string Data)? Folders;
    }
}
