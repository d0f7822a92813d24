using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The friend choice opened.</summary>
public sealed class SelectFriendPopupOpenedSignal : Signal<GenericCardDataDto, SelectFriendPopupOpenedData>;
