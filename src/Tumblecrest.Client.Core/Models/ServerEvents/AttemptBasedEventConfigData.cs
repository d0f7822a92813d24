using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>A milestone event in which the player has a limited number of attempts (the treasure dive is one).</summary>
public class AttemptBasedEventConfigData : MilestoneEventData
{
    [JsonProperty("configurationName")]
    public string? ConfigurationName { get; set; }

    [JsonProperty("subType")]
    public string? SubType { get; set; }

    [JsonProperty("isActive")]
    public bool IsActive { get; set; }

    [JsonProperty("attemptsLeft")]
    public int AttemptsLeft { get; set; }

    /// <summary>Reward expiry in hours, reported to analytics.</summary>
    [JsonProperty("rewardsExpirationHours")]
    public int RewardsExpirationHours { get; set; }

    [JsonProperty("skipScrollAnimationToggle")]
    public bool SkipScrollAnimationToggle { get; set; }

    [JsonProperty("skipScrollAnimationMilliseconds")]
    public int SkipScrollAnimationMilliseconds { get; set; }

    [JsonProperty("showTooltipFirstLaunch")]
    public bool ShowTooltipFirstLaunch { get; set; }
}
