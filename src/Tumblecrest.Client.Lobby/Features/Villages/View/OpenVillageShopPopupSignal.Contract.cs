/*
 * Carries the request to open the village shop, dispatched by BuildButtonHudMediator.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

public sealed class OpenVillageShopPopupSignal : Signal<OpenVillageShopData>;
