using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;

/// <summary>The awaiters the tutorial manager asks, in this order, before it starts a tutorial.</summary>
public static class TutorialStartAwaiters
{
    /// <summary>A composition without reward claims or without the schedule has nothing of that kind to wait for.</summary>
    public static ITutorialAwaiter[] Create(InjectionBinder binder, GameRuntime runtime)
    {
        var awaiters = new List<ITutorialAwaiter>(2);
        if (binder.TryGetInstance(out IRewardClaimManager rewards))
        {
            awaiters.Add(new RewardsAwaiter(rewards, runtime));
        }

        if (binder.TryGetInstance(out IScheduleService schedule))
        {
            awaiters.Add(new ScheduleServiceAwaiter(schedule, runtime));
        }

        return [.. awaiters];
    }
}
