using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>An inbox entry was collected.</summary>
public sealed class InboxCardCollectedSignal : Signal<CollectedCardSignalData>;
