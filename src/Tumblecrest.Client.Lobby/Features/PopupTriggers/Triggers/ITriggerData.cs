/*
 * Pairs the string id a trigger is stored under with the type its listeners receive.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public interface ITriggerData
{
    string Id { get; }

    TriggerType Type { get; }
}
