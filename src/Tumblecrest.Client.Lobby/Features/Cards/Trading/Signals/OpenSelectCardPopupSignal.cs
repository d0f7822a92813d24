using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>Opens the card choice of a send to the chosen friend.</summary>
public sealed class OpenSelectCardPopupSignal : Signal<GenericCardDataDto, Social.Friends.IFriendData>;
