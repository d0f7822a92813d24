using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>Why a leaderboard opened; written as JSON by its text, sent in the leaderboard request by its member name.</summary>
public enum TournamentLeaderboardPopupSource
{
    [EnumMember(Value = "auto")]
    Auto = 0,

    [EnumMember(Value = "clickBadge")]
    ClickBadge = 1,

    [EnumMember(Value = "tournamentEnd")]
    TournamentEnd = 2,
}
