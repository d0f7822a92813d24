using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The player's standing: the status answer's {"rank": number or null, "score": number}, and the points not yet shown.</summary>
public sealed class TournamentState : ITournamentState
{
    public TournamentState()
    {
    }

    public TournamentState(long score, long? rank, long pendingPoints)
    {
        Score = score;
        RankValue = rank;
        PendingPoints = pendingPoints;
    }

    [JsonProperty("rank")]
    public long? RankValue { get; private set; }

    [JsonProperty("score")]
    public long Score { get; private set; }

    [JsonIgnore]
    public long Rank => RankValue ?? 0;

    [JsonIgnore]
    public long Points => Score;

    [JsonIgnore]
    public long PendingPoints { get; set; }

    public void UpdateRank(long rank) => RankValue = rank;
}
