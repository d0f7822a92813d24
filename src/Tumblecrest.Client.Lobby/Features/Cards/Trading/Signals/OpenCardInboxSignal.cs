using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>Opens the card inbox from the album screen.</summary>
public sealed class OpenCardInboxSignal : Signal<CardsSignalData>;
