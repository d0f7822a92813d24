using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when a purchase completed a village of a story that goes on.</summary>
public sealed class CompleteVillageSignal : Signal<CompleteVillageSignalContext>;
