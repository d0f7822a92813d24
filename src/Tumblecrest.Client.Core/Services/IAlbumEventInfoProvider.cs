/*
 * Answers which chest, theme and card amount an album event gives, looked up by level type or, for
 * level bets, by bets mode.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Services;

public interface IAlbumEventInfoProvider
{
    bool IsActiveEventReady { get; }

    string GetRewardChestIdForLevelBets(BetsModes mode);

    string GetRewardThemeIdForLevelBets(BetsModes mode);

    string GetRewardChestId(LevelType levelType);

    string GetRewardThemeId(LevelType levelType);

    string GetEventAlbumsId();

    int GetChestCardAmount(LevelType levelType);
}
