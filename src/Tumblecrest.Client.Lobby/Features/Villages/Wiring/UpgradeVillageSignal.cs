using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when the purchase of one village item in the task list.</summary>
public sealed class UpgradeVillageSignal : Signal<UpgradeVillageSignalContext>;
