/*
 * Maps one popup configuration from JSON by key and interprets little of it: dates stay text, and
 * triggers and conditions stay raw tokens.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>When and how often a popup is offered; the triggers and conditions are read by the trigger system.</summary>
public sealed class PopupTriggerConfiguration
{
    [JsonProperty("is_active")]
    public bool IsActive { get; set; }

    [JsonProperty("popup_type")]
    public string? PopupType { get; set; }

    [JsonProperty("configuration_name")]
    public string? ConfigurationName { get; set; }

    /// <summary>
    /// An absent key leaves 0, the same value as an explicit zero.
    /// </summary>
    [JsonProperty("max_times_daily")]
    public int MaxTimesDaily { get; set; }

    [JsonProperty("max_times_session")]
    public int MaxTimesSession { get; set; }

    [JsonProperty("max_times_lifetime")]
    public int MaxTimesLifetime { get; set; }

    /// <summary>
    /// Held as text, so an unreadable date does not stop the configuration from loading.
    /// </summary>
    [JsonProperty("startDate")]
    public string? StartDate { get; set; }

    [JsonProperty("endDate")]
    public string? EndDate { get; set; }

    /// <summary>
    /// A JToken takes any JSON shape; an absent key leaves null.
    /// </summary>
    [JsonProperty("triggers")]
    public JToken? Triggers { get; set; }

    [JsonProperty("conditions")]
    public JToken? Conditions { get; set; }
}
