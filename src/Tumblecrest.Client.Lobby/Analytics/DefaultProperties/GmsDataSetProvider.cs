using System.Globalization;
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

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (events()?.GetServerEventsOfType<GMSServerEvent>(static item => item.IsActive).FirstOrDefault() is not { } mission)
        {
            return _properties;
        }

        _properties[EventIdKey] = mission.Id;
        _properties[ConfigurationKey] = mission.ConfigurationName;
        if (mission.GetComponent<GMSBlastItem>() is { CurrentMission: { } current })
        {
            _properties[MissionIndexKey] = current.Index.ToString(CultureInfo.InvariantCulture);
        }

        return _properties;
    }
}
