using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// What the system popups use beside the popup manager; set once at start. Missing services are skipped: no
/// analytics, no links, no input freeing.
/// </summary>
public sealed class SystemPopupServices
{
    public SystemPopupServices(GameRuntime runtime, IViewManager viewManager)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ViewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    public GameRuntime Runtime { get; }

    public IViewManager ViewManager { get; }

    /// <summary>Set at start, or by the lobby once it has bound its analytics, which comes after the popups.</summary>
    public IAnalyticsManager? Analytics { get; set; }

    public ILinkOpener? LinkOpener { get; init; }

    public IInputLockerService? InputLocker { get; init; }

    public ILoginOptionSource? LoginOptions { get; init; }

    public IUserValues? UserValues { get; init; }

    /// <summary>Given by the lobby when it binds its store, whose purchase-failed popup links to support.</summary>
    public ISupportLinks? SupportLinks { get; set; }

    /// <summary>Where the signals of the features that own the stars, rate-us and friend popups are found.</summary>
    public InjectionBinder? Binder { get; init; }

    /// <summary>Set by the lobby's start-up, once its social manager exists.</summary>
    public IFacebookLogin? FacebookLogin { get; set; }

    /// <summary>Handed to the social login popup so it can pass on what the login granted; set by the lobby's start-up.</summary>
    public object? RewardClaimManager { get; set; }
}
