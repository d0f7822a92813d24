using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;

/// <summary>The dive's three content packages: their download, and the names its popups are found by.</summary>
public interface IAttemptBasedAssetProvider
{
    /// <summary>Set once a download has found all three packages on this machine; never cleared.</summary>
    bool AssetsDownloadFinished { get; }

    /// <summary>Set when a download ended with a package missing: the dive is left alone for the rest of the run.</summary>
    bool AssetsDownloadFailed { get; }

    string PopupBundleName { get; }

    string PopupBundleScenePath { get; }

    string PopupInfoBundleScenePath { get; }

    Task DownloadAssetsFor(AttemptBasedEventConfigData configData, EDownloadPriority priority);
}
