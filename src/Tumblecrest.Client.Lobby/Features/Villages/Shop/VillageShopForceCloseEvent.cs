using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>Raised by whoever needs the task list gone at once, without its closing animation.</summary>
public sealed class VillageShopForceCloseEvent
{
    public event Action? Raised;

    public void Invoke() => Raised?.Invoke();
}
