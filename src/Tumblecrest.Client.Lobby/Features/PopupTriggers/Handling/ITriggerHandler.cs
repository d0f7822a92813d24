/*
 * Lets one configuration react to a trigger of the given type.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

public interface ITriggerHandler
{
    void OnTrigger(TriggerType type);
}
