using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;

/// <summary>Opens the popup that invites the player into the card trading group.</summary>
public sealed class OpenJoinTradingGroupPopupSignal : Signal<JoinTradingGroupPopupAnalyticsData>;
