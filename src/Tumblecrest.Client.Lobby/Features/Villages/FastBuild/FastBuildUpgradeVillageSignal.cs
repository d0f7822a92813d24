using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>An item's stars have arrived: its upgrade is sent.</summary>
public sealed class FastBuildUpgradeVillageSignal : Signal<UpgradeVillageSignalContext>;
