using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>Makes the mission events of the configuration, each event of levels with its level item.</summary>
public class GMSServerEventSubservice(IServerEventAPI serverEventApi)
{
    private readonly IServerEventAPI _serverEventApi = serverEventApi ?? throw new ArgumentNullException(nameof(serverEventApi));

    /// <summary>Gives each new event what the village screen plays for it; none leaves events unshown, as headless.</summary>
    public Func<GMSServerEvent, IGmsEventPresentation?>? Presentations { get; set; }

    public virtual GMSServerEvent CreateEventItem(GMSEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var item = new GMSServerEvent(_serverEventApi, data);
        if (data.ServerEventType == ServerEventType.Blast)
        {
            item.AddComponent(new GMSBlastItem(data));
        }

        item.Presentation = Presentations?.Invoke(item);

        return item;
    }
}
