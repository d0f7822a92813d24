using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>A hook of a server event into another part of the game, told of every new record of its event.</summary>
public abstract class BaseServerEventComponent
{
    public abstract void Update(BaseServerEventData eventData);

    /// <summary>Called when the component leaves its event.</summary>
    public virtual void Dispose()
    {
    }
}
