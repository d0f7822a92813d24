/*
 * Adds to an event's time window the settings that its derived event types share. Status and popup
 * mode each arrive as text and are turned into an enum by a property setter, with a fallback for
 * unknown text. The two lookup methods scan their arrays in order and take the first entry whose
 * name matches exactly, skipping null entries.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>What every server event carries beside its time window: status, content packages, options and popup mode.</summary>
public abstract class CommonServerEventData : BaseServerEventData
{
    public const string PopupModeErrorFormat = "Couldn't parse popup mode for: {0}, unsupported value '{1}' , using default mode {2}";

    private string? _showPopupEveryLaunch;

    [JsonIgnore]
    public EventStatus Status { get; set; } = EventStatus.Active;

    [JsonProperty("status")]
    public string? StatusText
    {
        get => StatusTexts[(int)Status];
        set => Status = ParseStatus(value);
    }

    [JsonProperty("clientAssets")]
    public ResponseBundleModel[] Assets { get; set; } = [];

    [JsonProperty("clientOptions")]
    public ClientOption[] ClientOptions { get; set; } = [];

    [JsonProperty("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch
    {
        get => _showPopupEveryLaunch;
        set
        {
            _showPopupEveryLaunch = value;
            PopupShowMode = ParsePopupMode(value);
        }
    }

    /// <summary>
    /// Keeps this default, with nothing logged, when the JSON has no popup field, because the
    /// setter that parses it is then not called.
    /// </summary>
    [JsonIgnore]
    public PopupShowMode PopupShowMode { get; private set; } = PopupShowMode.EveryLaunch;

    /// <summary>
    /// Position is the link to EventStatus: each text must sit at its member's number, as "EXPIRED"
    /// at 4 does for Expired. Reordering either side alone would change both reading and writing of
    /// the status.
    /// </summary>
    private static readonly string[] StatusTexts = ["ACTIVE", "FUTURE", "ELIGIBLE", "INELIGIBLE", "EXPIRED", "GRACE_PERIOD"];

    public string GetClientOptionValue(string key, string defaultValue)
    {
        foreach (var option in ClientOptions)
        {
            if (option is not null && string.Equals(option.Name, key, StringComparison.Ordinal))
            {
                // A blank value on the first match gives the default; later options of the same
                // name are not tried.
                return string.IsNullOrWhiteSpace(option.Value) ? defaultValue : option.Value;
            }
        }

        return defaultValue;
    }

    /// <summary>The key of the first package of that name; the empty string when there is none.</summary>
    public string GetAssetKey(string assetName)
    {
        foreach (var asset in Assets)
        {
            if (asset is not null && string.Equals(asset.Name, assetName, StringComparison.Ordinal))
            {
                return asset.AssetKey;
            }
        }

        return string.Empty;
    }

    private static EventStatus ParseStatus(string? text)
    {
        // The match is case-sensitive. "FUTURE" is at index 1 and gives Future, while null,
        // "future" or an unknown text gives -1 and so Active.
        int index = Array.IndexOf(StatusTexts, text);
        return index < 0 ? EventStatus.Active : (EventStatus)index;
    }

    private static PopupShowMode ParsePopupMode(string? text)
    {
        switch (text)
        {
            case "red_dot":
                return PopupShowMode.RedDot;
            case "always":
                return PopupShowMode.EveryLaunch;
            case "one_time":
                return PopupShowMode.OnFirstLaunch;
            default:
                // An explicit null also lands here and is logged as an error.
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, PopupModeErrorFormat, string.Empty, text, nameof(PopupShowMode.EveryLaunch)), ReportLogTag.GMS);
                return PopupShowMode.EveryLaunch;
        }
    }
}
