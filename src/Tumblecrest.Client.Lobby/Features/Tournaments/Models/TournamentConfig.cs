/*
 * Holds one deserialized tournament and serves it through ITournamentConfig. Json.NET fills it by
 * the constructor and the private setters, after which only SetActive, UpdateStatus and SetEndTime
 * change it. Status and IsActive are separate values that the facade reads together to find the
 * next start or end.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>
/// One tournament as the server describes it to this player. Times are Unix milliseconds on the server clock; an
/// absent status reads as <see cref="TournamentStatus.Active"/>, absent packages as none.
/// </summary>
public sealed class TournamentConfig : ITournamentConfig
{
    /// <summary>
    /// Names the constructor Json.NET must use; the remaining properties are filled through their
    /// private setters, which the JsonProperty attributes open to it.
    /// </summary>
    [JsonConstructor]
    public TournamentConfig(string? tournamentId, long endTime, List<TournamentActionModel>? actions, List<TournamentPlaceRewardModel>? rewards)
    {
        TournamentId = tournamentId;
        EndTime = endTime;
        Actions = actions;
        Rewards = rewards;
    }

    [JsonProperty("id")]
    public string? TournamentId { get; private set; }

    [JsonProperty("type")]
    public string? Type { get; private set; }

    [JsonProperty("startDateTime")]
    public long StartTime { get; private set; }

    [JsonProperty("endDateTime")]
    public long EndTime { get; private set; }

    [JsonProperty("serverTime")]
    public long ServerTime { get; private set; }

    [JsonProperty("gracePeriodMinutes")]
    public long GracePeriodMinutes { get; private set; }

    [JsonProperty("status")]
    public TournamentStatus Status { get; private set; }

    [JsonProperty("isActive")]
    public bool IsActive { get; private set; }

    /// <summary>
    /// An absent property keeps this empty list, but an explicit null in the JSON can replace it.
    /// </summary>
    [JsonProperty("clientAssets")]
    public List<ResponseBundleModel> Assets { get; private set; } = [];

    [JsonProperty("clientParameters")]
    public List<ClientParametersModel>? ClientParameters { get; private set; }

    [JsonProperty("clientAssetsParameters")]
    public List<Dictionary<string, string>>? ClientAssetsParameters { get; private set; }

    [JsonProperty("rewards")]
    public List<TournamentPlaceRewardModel>? Rewards { get; private set; }

    /// <summary>Carried only: the points arrive from the server with the player state.</summary>
    [JsonProperty("actions")]
    public List<TournamentActionModel>? Actions { get; private set; }

    [JsonProperty("settings")]
    public TournamentSettings? Settings { get; private set; }

    [JsonProperty("conditions")]
    public TournamentActivationConditions? TournamentActivationConditions { get; private set; }

    [JsonProperty("ineligibilityReasons")]
    public List<TournamentIneligibilityReason>? TournamentIneligibilityReasons { get; private set; }

    /// <summary>
    /// The explicit members below are needed because a List property does not implicitly implement
    /// one typed IReadOnlyList. This one also turns null into an empty list, as the interface
    /// promises.
    /// </summary>
    IReadOnlyList<ResponseBundleModel> ITournamentConfig.Assets => Assets ?? [];

    IReadOnlyList<ClientParametersModel>? ITournamentConfig.ClientParameters => ClientParameters;

    IReadOnlyList<Dictionary<string, string>>? ITournamentConfig.ClientAssetsParameters => ClientAssetsParameters;

    IReadOnlyList<TournamentPlaceRewardModel>? ITournamentConfig.Rewards => Rewards;

    IReadOnlyList<TournamentActionModel>? ITournamentConfig.Actions => Actions;

    IReadOnlyList<TournamentIneligibilityReason>? ITournamentConfig.TournamentIneligibilityReasons => TournamentIneligibilityReasons;

    /// <summary>A join makes the tournament <see cref="TournamentStatus.Active"/>; leaving it keeps the status.</summary>
    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        // From Eligible, SetActive(true) gives Active; a following SetActive(false) clears only
        // the flag. The facade's ClosestStartEndTime then counts the tournament neither as a start
        // nor as an end.
        if (isActive)
        {
            Status = TournamentStatus.Active;
        }
    }

    /// <summary>
    /// Leaves IsActive untouched, so a joined tournament marked Expired still reads as joined.
    /// </summary>
    public void UpdateStatus(TournamentStatus status) => Status = status;

    /// <summary>
    /// Absent from ITournamentConfig, so callers need the class itself. ServerTime is stamped anew
    /// from the device's UTC clock, in the same milliseconds as EndTime.
    /// </summary>
    public void SetEndTime(long endTime)
    {
        EndTime = endTime;
        ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }
}
