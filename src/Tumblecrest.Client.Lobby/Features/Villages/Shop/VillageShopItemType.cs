using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>How a task-list row enters: shown as it was, newly offered, or built since the list was last shown.</summary>
public enum VillageShopItemType
{
    NotChanged = 0,
    New = 1,
    Destroyed = 2,
}
