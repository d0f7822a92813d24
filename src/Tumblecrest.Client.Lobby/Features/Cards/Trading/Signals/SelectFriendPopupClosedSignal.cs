using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The friend choice closed: "close" by its close button, none after a successful send.</summary>
public sealed class SelectFriendPopupClosedSignal : Signal<GenericCardDataDto, string?>;
