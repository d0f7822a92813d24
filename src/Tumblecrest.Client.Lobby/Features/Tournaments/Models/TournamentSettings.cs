using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The tunables of one tournament.</summary>
public sealed class TournamentSettings
{
    [JsonProperty("leaderboardSize")]
    public long LeaderboardSize { get; set; }

    [JsonProperty("displayRewardsUpToRank")]
    public long DisplayRewardsUpToRank { get; set; }

    [JsonProperty("tournamentRewardExpirationDays")]
    public long TournamentRewardExpirationDays { get; set; }

    /// <summary>Minutes before the end in which joining is refused.</summary>
    [JsonProperty("tournamentBlockLastMinutes")]
    public long TournamentBlockLastMinutes { get; set; }

    /// <summary>Seconds after which a reward tooltip that opened by itself closes again.</summary>
    [JsonProperty("tournamentCloseTooltipAutoSec")]
    public long TournamentCloseTooltipAutoSec { get; set; }

    /// <summary>"one_time" or "always": how often the tournament's popups show by themselves.</summary>
    [JsonProperty("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch { get; set; }
}
