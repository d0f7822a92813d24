using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;

/// <summary>The awaiters the tutorial manager asks, in this order, before it starts a tutorial.</summary>
public static class TutorialStartAwaiters
{
    public static ITutorialAwaiter[] Create(InjectionBinder binder, GameRuntime runtime) =>
    [
        new RewardsAwaiter(binder.GetInstance<IRewardClaimManager>(), runtime),
        new ScheduleServiceAwaiter(binder.GetInstance<IScheduleService>(), runtime),
    ];
}
