/*
 * Takes the full set of configurations, replacing the previous call's set.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

public interface ITriggerService
{
    void ProcessData(IReadOnlyList<PopupTriggerConfig> configs);
}
