using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>An event of missions and milestones: the actions that earn its points and its missions, held in index order.</summary>
public class MilestoneEventData : CommonServerEventData
{
    public const string EventTypeErrorFormat = "Can't parse '{0}' string to 'ServerEventType' enum value!";

    private List<Mission>? _missions;
    private string _progressBarType = string.Empty;
    private ServerEventType _serverEventType = ServerEventType.None;

    [JsonProperty("actions")]
    public ServerEventAction[] Actions { get; set; } = [];

    /// <summary>Held in index order (equal indexes keep their order), whatever order the server sent.</summary>
    [JsonProperty("missions", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<Mission> Missions
    {
        get => _missions ?? [];
        set => _missions = value is null ? null : [.. value.OrderBy(static mission => mission?.Index ?? 0)];
    }

    [JsonProperty("progressBarType")]
    public string ProgressBarTypeString
    {
        get => _progressBarType;
        set
        {
            _progressBarType = value ?? string.Empty;
            _serverEventType = ParseEventType(value);
        }
    }

    [JsonIgnore]
    public override ServerEventType ServerEventType => _serverEventType;

    /// <summary>The first active mission in index order; none when there is none.</summary>
    public Mission? GetActiveMission() => Missions.FirstOrDefault(static mission => mission is { IsActive: true });

    public Mission? GetActiveOrFirstMission() => GetActiveMission() ?? Missions.FirstOrDefault();

    /// <summary>The mission of the highest index.</summary>
    public Mission? GetLastMission() => Missions.LastOrDefault();

    public Mission? GetMissionByIndex(int index) => Missions.FirstOrDefault(mission => mission?.Index == index);

    // "gms_village" names GmsVillage: underscores go, names match without regard to case, and digits give the number.
    private static ServerEventType ParseEventType(string? text)
    {
        string bare = (text ?? string.Empty).Replace("_", string.Empty, StringComparison.Ordinal);
        if (bare.Length > 0 && bare.All(char.IsAsciiDigit) && int.TryParse(bare, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return (ServerEventType)number;
        }

        foreach (var type in Enum.GetValues<ServerEventType>())
        {
            if (string.Equals(type.ToString(), bare, StringComparison.OrdinalIgnoreCase))
            {
                return type;
            }
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, EventTypeErrorFormat, bare), ReportLogTag.GMS);
        return ServerEventType.None;
    }
}
