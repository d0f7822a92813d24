using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>
/// Reloads the player's state after the player's copies changed and hands it to every feature. An update that
/// changed no copy asks for nothing: a reloaded state can bring a fresh configuration, and with it the same cards.
/// </summary>
public sealed class UpdateCardsUserStateCommand : CardsCommand
{
    [Inject]
    public AlbumEventDataModelUpdatedSignal.Data Update { get; set; } = null!;

    protected override async Task Run()
    {
        if (Update?.CardUpdateDiff.Values.Any(static change => change != 0) != true
            || Find<IUserDataProvider>()?.UserID is not { Length: > 0 } userId || Find<IPlayerDataProvider>() is not { } player)
        {
            return;
        }

        var state = await new StateRequest(userId).SendAsync<StateModel>();
        player.UpdateData(state);
    }
}
