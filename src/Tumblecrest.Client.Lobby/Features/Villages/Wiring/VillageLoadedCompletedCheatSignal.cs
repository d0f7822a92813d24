using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when a developer cheat has loaded the village.</summary>
public sealed class VillageLoadedCompletedCheatSignal : Signal;
