using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>Read-only questions on the card events; while none is active those about the active one answer none or 0.</summary>
public static class IAlbumDataProviderExtension
{
    public static AlbumEventDataModel? GetActiveOrGracePeriodEvent(this IAlbumDataProvider provider) =>
        provider.ActiveAlbumEvent ?? provider.GracePeriodAlbumEvent;

    /// <summary>Of the events the selector takes, the one starting first (the first in end order on a tie).</summary>
    public static AlbumEventDataModel? GetNearestEventData(this IAlbumDataProvider provider, Func<AlbumEventDataModel, bool> selector)
    {
        AlbumEventDataModel? nearest = null;
        foreach (var item in provider.AllAlbumEvents ?? [])
        {
            if (selector(item) && (nearest is null || item.StartDateTime < nearest.StartDateTime))
            {
                nearest = item;
            }
        }

        return nearest;
    }

    public static AlbumEventDataModel? GetNearestEligibleOrFuture(this IAlbumDataProvider provider) =>
        provider.GetNearestEventData(static item => item.Status is EventStatus.Future or EventStatus.Eligible);

    /// <summary>The chest list of a level played without a bet; Normal and the end-game tournament share one.</summary>
    public static RewardModel[]? GetInLevelRewardModels(this IAlbumDataProvider provider, LevelType levelType)
    {
        var chests = provider.ActiveAlbumEvent?.ChestsInLevelsModel;
        return levelType switch
        {
            LevelType.Normal or LevelType.EndGameTournament => chests?.NoBetDataModel,
            LevelType.Hard => chests?.NoBetHardLevelRewardModel,
            LevelType.SuperHard => chests?.NoBetSuperHardLevelRewardModel,
            _ => throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null),
        };
    }

    public static RewardModel[]? GetInLevelRewardModelsForBets(this IAlbumDataProvider provider, BetsModes mode)
    {
        var chests = provider.ActiveAlbumEvent?.ChestsInLevelsModel;
        return mode switch
        {
            BetsModes.Standard => chests?.Bet1DataModel,
            BetsModes.Grand => chests?.Bet2DataModel,
            BetsModes.Master => chests?.Bet3DataModel,
            _ => null,
        };
    }

    public static string? GetRewardChestIdForLevelBets(this IAlbumDataProvider provider, BetsModes mode)
    {
        var settings = provider.ActiveAlbumEvent?.GeneralSettings;
        return mode switch
        {
            BetsModes.Standard => settings?.Bet1RewardId,
            BetsModes.Grand => settings?.Bet2RewardId,
            BetsModes.Master => settings?.Bet3RewardId,
            _ => null,
        };
    }

    public static string? GetRewardChestId(this IAlbumDataProvider provider, LevelType levelType)
    {
        var settings = provider.ActiveAlbumEvent?.GeneralSettings;
        return levelType switch
        {
            LevelType.Normal or LevelType.EndGameTournament => settings?.NoBetRewardId,
            LevelType.Hard => settings?.NoBetHardLevelRewardId,
            LevelType.SuperHard => settings?.NoBetSuperHardLevelRewardId,
            _ => throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null),
        };
    }

    /// <summary>Every copy held in the last active event, duplicates counted.</summary>
    public static int GetTotalCards(this IAlbumDataProvider provider) =>
        provider.LastActiveAlbumEvent?.AllCards().Sum(static entry => entry.Card.Amount) ?? 0;

    public static int GetTotalUniqueCards(this IAlbumDataProvider provider) =>
        provider.ActiveAlbumEvent?.AllCards().Count(static entry => entry.Card.Amount > 0) ?? 0;

    /// <summary>In the active or grace event's first album, the cards of the set held exactly once.</summary>
    public static int UniqueCardsInSet(this IAlbumDataProvider provider, string setId) =>
        provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.Sets.FirstOrDefault(set => set.Id == setId)?.Cards.Count(static card => card.Amount == 1) ?? 0;
}
