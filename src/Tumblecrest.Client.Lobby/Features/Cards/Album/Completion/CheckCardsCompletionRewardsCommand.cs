using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>
/// At a card update on the village or store screen (not the first after loading), hands the pending set and album
/// completion rewards to the claim manager, in the order they are pending, and holds the chain until they are claimed.
/// </summary>
public sealed class CheckCardsCompletionRewardsCommand : CardsCommand
{
    [Inject]
    public AlbumEventDataModelUpdatedSignal.Data Update { get; set; } = null!;

    /// <summary>The ids of the pending rewards of completed sets and albums, in their pending order.</summary>
    public static IReadOnlyList<string> CompletionRewardIds(IEnumerable<PendingReward>? pending) =>
        [.. (pending ?? []).Where(static reward => reward.Source?.Type is ERewardSourceType.SetCompleted or ERewardSourceType.AlbumCompleted && reward.Id is not null)
            .Select(static reward => reward.Id!)];

    protected override async Task Run()
    {
        var state = Find<IApplicationStateManager>()?.CurrentGameState;
        if (state is not (GameState.Village or GameState.Store) || Update.IsInitialUpdate)
        {
            return;
        }

        var ids = CompletionRewardIds(Find<IPlayerDataProvider>()?.PendingRewards);
        if (ids.Count > 0 && Find<IRewardClaimManager>() is { } claims)
        {
            await claims.ClaimRewards(ids, withTransition: false);
        }
    }
}
