using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>What the rate-us popup reports to, opens and tells when it is done.</summary>
public sealed class RateUsPopupServices
{
    public const string StoreUrlKey = "android_store_url";

    public required IAnalyticsManager Analytics { get; init; }

    public required ILinkOpener Links { get; init; }

    /// <summary>The address the rating button opens: the server's setting, or the game's own store page.</summary>
    public Func<string> StoreUrl { get; init; } = static () => RateUsController.GetRateUsURL(iOSRateUsFlow.link);

    /// <summary>The popup trigger system's tracker, told when a popup it opened is done.</summary>
    public Func<IPopupTriggerTracker?> Tracker { get; init; } = static () => null;

    public AssetStore? Art { get; init; }

    public IFontProvider? Fonts { get; init; }
}
