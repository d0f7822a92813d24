using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when a developer cheat has built the village's items.</summary>
public sealed class BuildItemsCompletedCheatSignal : Signal;
