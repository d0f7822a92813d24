/*
 * What a due popup carries from handler to scheduler.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

public interface IPopupData
{
    string PopupType { get; }

    /// <summary>
    /// Lower values go to the scheduler first.
    /// </summary>
    int PopupPriority { get; }

    TriggerType TriggerType { get; }

    DateTime StartDate { get; }

    DateTime EndDate { get; }
}
