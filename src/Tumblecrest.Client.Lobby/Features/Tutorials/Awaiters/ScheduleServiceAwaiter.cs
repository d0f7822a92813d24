using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;

/// <summary>
/// Holds a tutorial back while a scheduled lobby item runs. The wait also ends as soon as any trigger it was asked about
/// is ready again, so a ready tutorial is not kept behind a long item.
/// </summary>
public sealed class ScheduleServiceAwaiter(IScheduleService scheduleService, GameRuntime runtime) : ITutorialAwaiter
{
    private static readonly Type[] NotAwaitableTriggerTypes = [typeof(HarvestingUnlockTrigger), typeof(PowerupUnlockedTrigger)];

    private readonly IScheduleService _scheduleService = scheduleService ?? throw new ArgumentNullException(nameof(scheduleService));
    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    private readonly List<TutorialTrigger> _cachedTriggers = [];

    public bool NeedToAwait(TutorialTrigger trigger)
    {
        for (int i = _cachedTriggers.Count - 1; i >= 0; i--)
        {
            if (_cachedTriggers[i].State == TutorialTrigger.StateEnum.NotValid)
            {
                _cachedTriggers.RemoveAt(i);
            }
        }

        if (!_cachedTriggers.Contains(trigger))
        {
            _cachedTriggers.Add(trigger);
        }

        return Array.IndexOf(NotAwaitableTriggerTypes, trigger.GetType()) < 0 && trigger.State != TutorialTrigger.StateEnum.ReadyToStart;
    }

    public async Task Await()
    {
        while (_scheduleService.IsRunningItem && !AnyCachedTriggerReady() && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }
    }

    private bool AnyCachedTriggerReady()
    {
        foreach (var trigger in _cachedTriggers)
        {
            if (trigger.State == TutorialTrigger.StateEnum.ReadyToStart)
            {
                return true;
            }
        }

        return false;
    }
}
