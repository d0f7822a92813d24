using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when opens the village task list.</summary>
public sealed class OpenVillageShopPopupSignal : Signal<OpenVillageShopData>;
