using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>What the rate-us flow reads, writes and opens.</summary>
public sealed class RateUsServices
{
    public required UserData User { get; init; }

    public required IAnalyticsManager Analytics { get; init; }

    public required ILinkOpener Links { get; init; }

    /// <summary>The mail to support of the moment, with the player's ids in its body.</summary>
    public required Func<string> SupportLink { get; init; }

    /// <summary>The application's id in the store.</summary>
    public Func<string> BundleId { get; init; } = static () => Core.Resources.BundleInfo.BundleID;

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
