/*
 * Builds the names by which the league's assets are looked up in its configuration. Each static
 * property is filled once, when the type is initialised, by passing a base name through Versioned.
 * EgtAssetsProvider compares the results with the configured names ordinally, so spelling, case
 * and version suffix must all match.
 */
namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;

/// <summary>The versioned names under which the league's configuration lists its themed packages.</summary>
public static class EgtAssetKeys
{
    /// <summary>
    /// Raising this renames every key at once; a configuration still listing the old suffix then
    /// matches nothing, and GetAssetKey returns an empty string.
    /// </summary>
    public const int Version = 1;

    public static string JoinPopup { get; } = Versioned("egtJoinPopup");

    public static string InvitationPopup { get; } = Versioned("invitationPopup");

    public static string LeaderboardPopup { get; } = Versioned("leaderboardPopup");

    public static string LevelCompletePopup { get; } = Versioned("levelCompletePopup");

    public static string StartLevelPopup { get; } = Versioned("levelStartPopup");

    public static string FailedLevelPopup { get; } = Versioned("levelFailPopup");

    public static string BlastExitPopup { get; } = Versioned("levelQuitPopup");

    public static string OutOfMovesPopup { get; } = Versioned("outOfMovesPopup");

    public static string OutOfLivesPopup { get; } = Versioned("outOfLivesPopup");

    public static string LobbyBackground { get; } = Versioned("lobbyBackground");

    public static string LeagueButton { get; } = Versioned("leagueButton");

    public static string RankButton { get; } = Versioned("rankButton");

    public static string LeagueButtonBig { get; } = Versioned("leagueButtonBig");

    public static string RankButtonBig { get; } = Versioned("rankButtonBig");

    public static string BlastLevelBg { get; } = Versioned("blastBackground");

    /// <summary>
    /// "lobbyBackground" becomes "lobbyBackground.v=1"; the invariant culture keeps the number's
    /// format independent of the device's language.
    /// </summary>
    private static string Versioned(string baseName) => baseName + ".v=" + Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
