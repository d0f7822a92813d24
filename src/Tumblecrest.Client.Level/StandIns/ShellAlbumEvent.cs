using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The card event as the shell runs it: always ready, with the one chest theme the shell ships art for.</summary>
public sealed class ShellAlbumEvent : IAlbumEventInfoProvider
{
    public const string Theme = "shell";

    public bool IsActiveEventReady => true;

    public string GetRewardChestIdForLevelBets(BetsModes mode) => "shell-chest";

    public string GetRewardThemeIdForLevelBets(BetsModes mode) => Theme;

    public string GetRewardChestId(LevelType levelType) => "shell-chest";

    public string GetRewardThemeId(LevelType levelType) => Theme;

    public string GetEventAlbumsId() => "shell-album";

    public int GetChestCardAmount(LevelType levelType) => 3;
}
