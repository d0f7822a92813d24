using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The trading group popup opened.</summary>
public sealed class JoinTradingGroupPopupOpenedSignal : Signal<PopupTriggers.Signals.JoinTradingGroupPopupAnalyticsData>;
