using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>A reward of the level-completed flow left the village screen idle.</summary>
public sealed class VillageScreenIdleStateSignal : Signal;
