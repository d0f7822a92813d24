using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The first running mission event: its id, its configuration and the mission it plays. Once reported, the pairs stay
/// on later events after the event ends, until the application starts again.
/// </summary>
public sealed class GmsDataSetProvider(Func<IServerEventService?> events) : IAnalyticsDataSetProvider
{
    public const string EventIdKey = "event_id_gms";
    public const string ConfigurationKey = "gms_configuration_name";
    public const string MissionIndexKey = "current_mission_index";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(1);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (FirstRunning(events()) is not { } mission)
        {
            return _properties;
        }

        _properties[EventIdKey] = mission.Id;
        _properties[ConfigurationKey] = mission.ConfigurationName;
        if (mission.GetComponent<GMSBlastItem>() is { CurrentMission: { } current })
        {
            _properties[MissionIndexKey] = _texts.Text(0, current.Index);
        }

        return _properties;
    }

    // Walked over the live list: a filtered copy of it for every event came to some 260 B.
    private static GMSServerEvent? FirstRunning(IServerEventService? service)
    {
        if (service is null)
        {
            return null;
        }

        var current = service.CurrentEvents;
        for (int i = 0; i < current.Count; i++)
        {
            if (current[i] is GMSServerEvent { IsActive: true } mission)
            {
                return mission;
            }
        }

        return null;
    }
}
