/*
 * Gives the upgrade request its own signal type, with UpgradeVillageSignalContext as the payload.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages;

public sealed class UpgradeVillageSignal : Signal<UpgradeVillageSignalContext>;
