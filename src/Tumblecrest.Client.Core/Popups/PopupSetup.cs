using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Resources;
using Tumblecrest.Client.MetaCore.Views;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.MetaCore.Popups;

/// <summary>What the popup manager and the content supply are made from.</summary>
public sealed record PopupSetup(
    ContentFolders Folders,
    ContentAddresses Addresses,
    IContentPackageHost Host,
    RestClient Client,
    INetworkErrorHandler NetworkErrorHandler,
    GameConfiguration Configuration)
{
    public IAnalyticsManager? AnalyticsManager { get; init; }

    public IApplicationLoadingState? LoadingState { get; init; }

    public ISwipeManager? SwipeManager { get; init; }

    public ILoadingScreen? LoadingScreen { get; init; }

    public VillageScreenStateTracker? VillageScreenStateTracker { get; init; }

    public IBackPressedService? BackPressedService { get; init; }

    public IAudioManager? AudioManager { get; init; }

    public TimeSpan? TransferTimeout { get; init; }

    /// <summary>The art of the generic and system popups; when given, their scenes are registered with it.</summary>
    public Generic.PopupArt? PopupArt { get; init; }

    public Tumblecrest.Platform.UI.SortingLayers? SortingLayers { get; init; }

    public Tumblecrest.Platform.Device.ILinkOpener? LinkOpener { get; init; }

    public Generic.IUserValues? UserValues { get; init; }

    public Generic.ILoginOptionSource? LoginOptions { get; init; }

    public Generic.ISupportLinks? SupportLinks { get; init; }
}
