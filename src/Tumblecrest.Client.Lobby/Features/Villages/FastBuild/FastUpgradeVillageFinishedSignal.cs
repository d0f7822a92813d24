using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>An item built in fast build mode has played its build; carries the item's index.</summary>
public sealed class FastUpgradeVillageFinishedSignal : Signal<int>;
