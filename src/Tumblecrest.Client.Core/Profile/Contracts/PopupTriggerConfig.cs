using System.Globalization;
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>
/// One server-configured popup: which popup, the triggers that may show it and how often, its caps per day, per run
/// and over the lifetime, its date window and extra conditions. A missing key leaves its field at zero, which for a
/// cap means never and for a date the earliest moment.
/// </summary>
public sealed class PopupTriggerConfig : IPopupTriggerConfig
{
    public const string InvitesPopup = "invites_popup";
    public const string TradingGroupPopup = "trading_group_popup";
    public const string RateUsPopup = "rate_us_popup";
    public const string PushNotificationRequest = "push_notification_request";

    private int _popupPriority;

    [JsonProperty("is_active")]
    public bool IsActive { get; set; }

    [JsonProperty("configuration_name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("popup_type")]
    public string PopupType { get; set; } = string.Empty;

    /// <summary>Follows from the popup type; a lower number is shown first, unknown types first of all.</summary>
    [JsonIgnore]
    public int PopupPriority
    {
        get
        {
            int? known = PopupType switch
            {
                InvitesPopup => 1,
                TradingGroupPopup => 2,
                RateUsPopup => 3,
                _ => null,
            };
            if (known is { } priority)
            {
                _popupPriority = priority;
            }

            return _popupPriority;
        }
    }

    [JsonProperty("max_times_daily")]
    public int MaxTimesDaily { get; set; }

    [JsonProperty("max_times_session")]
    public int MaxTimesSession { get; set; }

    [JsonProperty("max_times_lifetime")]
    public int MaxTimesLifetime { get; set; }

    /// <summary>The window's first moment in UTC; also part of the configuration's id.</summary>
    [JsonIgnore]
    public DateTime StartDate => ReadDate(StartDateText);

    /// <summary>The window's last moment in UTC.</summary>
    [JsonIgnore]
    public DateTime EndDate => ReadDate(EndDateText);

    [JsonProperty("startDate")]
    public string? StartDateText { get; set; }

    [JsonProperty("endDate")]
    public string? EndDateText { get; set; }

    [JsonProperty("triggers")]
    public List<TriggerConfig> Triggers { get; set; } = [];

    [JsonProperty("conditions")]
    public List<ConditionConfig> Conditions { get; set; } = [];

    // A JSON null, or a null entry, reads as nothing there.
    IReadOnlyList<ITriggerConfig> IPopupTriggerConfig.Triggers => Triggers is null ? [] : Triggers.FindAll(static trigger => trigger is not null);

    IReadOnlyList<ConditionConfig> IPopupTriggerConfig.Conditions => Conditions is null ? [] : Conditions.FindAll(static condition => condition is not null);

    // A date that is absent or unreadable is the earliest moment: a start that always holds, an end that never does.
    private static DateTime ReadDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : DateTime.MinValue;
}
