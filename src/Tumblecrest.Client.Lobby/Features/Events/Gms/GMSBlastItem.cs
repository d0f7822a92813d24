using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>The level's view of a mission event of levels: its first action, its current mission and its points per move.</summary>
public sealed class GMSBlastItem : BaseServerEventComponent, IBlastRelatedItem
{
    public GMSBlastItem(GMSEventData eventData)
    {
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
        CurrentAction = eventData.Actions.FirstOrDefault();
        CurrentMission = eventData.GetActiveOrFirstMission();
        MovesToItemsCoeff = eventData.MovesToItemsCoeff;
    }

    public ServerEventAction? CurrentAction { get; }

    public Mission? CurrentMission { get; private set; }

    public GMSEventData EventData { get; }

    public double MovesToItemsCoeff { get; }

    /// <summary>Follows the newest configuration's mission; any other record leaves the item without one.</summary>
    public override void Update(BaseServerEventData eventData) =>
        CurrentMission = eventData is GMSEventData data ? data.GetActiveOrFirstMission() : null;
}
