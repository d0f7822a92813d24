using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when a completion sequence ends in the completed village; its chain gives the lobby back.</summary>
public sealed class FastBuildVillageFinishedSignal : Signal<CompleteVillageSignalContext>;
