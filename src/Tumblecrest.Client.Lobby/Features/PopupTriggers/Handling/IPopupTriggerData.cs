/*
 * Pairs a configuration with the id its progress is kept under.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

public interface IPopupTriggerData
{
    string Id { get; }

    IPopupTriggerConfig Config { get; }
}
