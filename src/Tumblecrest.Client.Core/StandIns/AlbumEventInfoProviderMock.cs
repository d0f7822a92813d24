/*
 * Answers as if no album event were running: the ready flag is false, ids are empty strings and
 * amounts are zero, whatever mode or level type is asked for.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class AlbumEventInfoProviderMock : IAlbumEventInfoProvider
{
    public bool IsActiveEventReady => false;

    public int MaxRevealBoosterAmount => 0;

    /// <summary>
    /// Empty rather than null, so callers can use the id as a string without a null check.
    /// </summary>
    public string GetRewardChestIdForLevelBets(BetsModes mode) => string.Empty;

    public string GetRewardThemeIdForLevelBets(BetsModes mode) => string.Empty;

    public string GetRewardChestId(LevelType levelType) => string.Empty;

    public string GetRewardThemeId(LevelType levelType) => string.Empty;

    public string GetEventAlbumsId() => string.Empty;

    public int GetChestCardAmount(LevelType levelType) => 0;
}
