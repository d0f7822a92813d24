using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Loading.Network;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Reloads the player's state after a card data update and hands it to every feature.</summary>
public sealed class UpdateCardsUserStateCommand : CardsCommand
{
    protected override async Task Run()
    {
        if (Find<IUserDataProvider>()?.UserID is not { Length: > 0 } userId || Find<IPlayerDataProvider>() is not { } player)
        {
            return;
        }

        var state = await new StateRequest(userId).SendAsync<StateModel>();
        player.UpdateData(state);
    }
}
