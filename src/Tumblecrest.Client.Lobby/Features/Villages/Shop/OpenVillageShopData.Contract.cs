/*
 * Carries an optional callback for when the village shop closes.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages;

public sealed class OpenVillageShopData
{
    public Action? OnComplete { get; set; }
}
