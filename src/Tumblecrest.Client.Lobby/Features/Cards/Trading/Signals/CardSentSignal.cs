using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>One card went to a friend: dispatched once per card of a successful send.</summary>
public sealed class CardSentSignal : Signal<GenericCardDataDto>;
