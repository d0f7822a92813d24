using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when a purchase completed the last village of its story.</summary>
public sealed class CompleteStorySignal : Signal<CompleteVillageSignalContext>;
