/*
 * Turns due popups into schedule entries whose action and run condition are delegates, left for
 * the schedule service to call. The popup type is the key for queueing and for IsWaiting, which
 * PopupManager asks before it collects another popup of that type.
 */
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>Queues each due popup in the schedule service under its type, to open when the run condition allows.</summary>
public sealed class PopupTriggerScheduler : IPopupTriggerScheduler
{
    [Inject]
    public IScheduleService ScheduleService { get; set; } = null!;

    [Inject]
    public IPopupTriggerDemonstrator Demonstrator { get; set; } = null!;

    [Inject]
    public PopupTriggerSystemCondition Condition { get; set; } = null!;

    public void Schedule(IReadOnlyList<IPopupData> popups)
    {
        foreach (var popup in popups)
        {
            // The lambda captures this iteration's popup, so each entry demonstrates its own.
            ScheduleService.Schedule(new ScheduleObject(popup.PopupType, 0)
            {
                ActionToRun = () => Demonstrator.DemonstrateAsync(popup),
                RunCondition = Condition.CheckCondition,
            });
        }
    }

    public bool IsWaiting(string popupType) => ScheduleService.AlreadyScheduled(popupType);
}
