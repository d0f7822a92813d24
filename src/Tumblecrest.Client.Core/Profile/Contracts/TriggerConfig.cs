using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>One trigger of a popup configuration: its popup is due on every <see cref="Frequency"/>-th occurrence.</summary>
public sealed class TriggerConfig : ITriggerConfig
{
    public const string AppLaunch = "app_launch";
    public const string AppLoadComplete = "app_load_complete";
    public const string ClosePopupStore = "close_popup_store";
    public const string LevelComplete = "level_complete";

    [JsonProperty("trigger")]
    public string Trigger { get; set; } = string.Empty;

    [JsonProperty("frequency")]
    public int Frequency { get; set; }

    [JsonProperty("isActive")]
    public bool IsActive { get; set; }

    [JsonIgnore]
    public TriggerType TriggerType => GetTriggerType(Trigger);

    /// <summary>The trigger names are also the texts of the trigger types; any other text is <see cref="TriggerType.Undefined"/>.</summary>
    public static TriggerType GetTriggerType(string? trigger) => trigger switch
    {
        AppLaunch => TriggerType.AppLaunch,
        AppLoadComplete => TriggerType.AppLoadComplete,
        ClosePopupStore => TriggerType.ClosePopupStore,
        LevelComplete => TriggerType.LevelComplete,
        _ => TriggerType.Undefined,
    };

    public static string TextOf(TriggerType type) => type switch
    {
        TriggerType.AppLaunch => AppLaunch,
        TriggerType.AppLoadComplete => AppLoadComplete,
        TriggerType.ClosePopupStore => ClosePopupStore,
        TriggerType.LevelComplete => LevelComplete,
        _ => string.Empty,
    };
}
