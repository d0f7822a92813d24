using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>What a level needs to know of a mission event: what to collect, for which mission, and what it is worth.</summary>
public interface IBlastRelatedItem
{
    ServerEventAction? CurrentAction { get; }

    Mission? CurrentMission { get; }

    GMSEventData EventData { get; }

    double MovesToItemsCoeff { get; }
}
