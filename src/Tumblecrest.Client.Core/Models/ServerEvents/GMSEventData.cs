using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>One mission and milestone event of the "gms" configuration section.</summary>
public sealed class GMSEventData : MilestoneEventData
{
    [JsonProperty("configurationName")]
    public string? ConfigurationName { get; set; }

    /// <summary>The player has activated the event.</summary>
    [JsonProperty("isActive")]
    public bool IsActive { get; set; }

    /// <summary>The event never runs out: see <see cref="TimeLeft"/>.</summary>
    [JsonProperty("isPermanent")]
    public bool IsPermanent { get; set; }

    /// <summary>Points beyond the last mission's target count on.</summary>
    [JsonProperty("missionOverflowActive")]
    public bool SupportOverflow { get; set; }

    /// <summary>Carried; missions are always held in index order.</summary>
    [JsonProperty("orderByIndex")]
    public bool OrderByIndex { get; set; }

    /// <summary>The last mission starts again once completed.</summary>
    [JsonProperty("repeatLastMission")]
    public bool RepeatLastMission { get; set; }

    [JsonProperty("grandPrizeName")]
    public string? GrandPrizeReward { get; set; }

    [JsonProperty("grandPrizeValue")]
    public long GrandPrizeAmount { get; set; }

    /// <summary>Event items credited per move a level has left when it turns its moves into boosters at its end.</summary>
    [JsonProperty("pointsAmountPerMove")]
    public double MovesToItemsCoeff { get; set; }

    [JsonProperty("bonusEvents")]
    public List<GmsBonusEventData> BonusEvents { get; set; } = [];

    /// <summary>The mission that was active when the last progress entry was taken for it.</summary>
    [JsonIgnore]
    public Mission? CachedLastActiveMission { get; set; }

    /// <summary>The mission object repeated after the last one.</summary>
    [JsonIgnore]
    public Mission? CachedRepeatableMission { get; set; }

    /// <summary>The first points breakdown entry of the last state.</summary>
    [JsonIgnore]
    public GmsPointsBreakdownData? CachedPointsBreakdownData { get; set; }

    /// <summary>1 while the event is permanent, so it is always available and never reaches 0; else the time left.</summary>
    [JsonIgnore]
    public override long TimeLeft => IsPermanent ? 1 : base.TimeLeft;
}
