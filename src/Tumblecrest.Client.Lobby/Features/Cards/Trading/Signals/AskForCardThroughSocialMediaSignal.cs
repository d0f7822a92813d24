using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>Asks friends for a card through a shared link.</summary>
public sealed class AskForCardThroughSocialMediaSignal : Signal<AskForCardData>;
