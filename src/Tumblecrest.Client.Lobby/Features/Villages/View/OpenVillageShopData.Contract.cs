/*
 * Travels with OpenVillageShopPopupSignal; the callback is optional and null by default.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

public sealed class OpenVillageShopData
{
    public Action? OnComplete { get; set; }
}
