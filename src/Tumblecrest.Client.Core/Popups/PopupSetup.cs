using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Popups;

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

    /// <summary>
    /// The package manager is set up by whoever made the bindings once they all exist (the main context); otherwise
    /// the popup bindings set it up at once with what this set-up gives.
    /// </summary>
    public bool PackagesSetUpAfterBindings { get; init; }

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
