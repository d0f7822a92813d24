/*
 * Lists the ways of leaving the leaderboard popup; Unspecified is the enum's default and has no
 * EnumMember text.
 */
using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>How the leaderboard popup was left.</summary>
public enum TournamentPopupCloseAction
{
    Unspecified = 0,

    [EnumMember(Value = "clickContinue")]
    ContinueClick = 1,

    [EnumMember(Value = "close")]
    CloseClick = 2,

    [EnumMember(Value = "killApp")]
    ApplicationKill = 3,
}
