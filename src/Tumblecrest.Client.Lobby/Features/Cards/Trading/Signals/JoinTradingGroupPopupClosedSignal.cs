using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The trading group popup closed, with how.</summary>
public sealed class JoinTradingGroupPopupClosedSignal : Signal<PopupTriggers.Signals.JoinTradingGroupPopupAnalyticsData, string>;
