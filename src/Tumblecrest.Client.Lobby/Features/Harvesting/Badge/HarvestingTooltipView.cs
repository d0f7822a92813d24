using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Scenes;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>The bubble over the free-coins badge that tells how long until the next free coins.</summary>
public sealed class HarvestingTooltipView : Behaviour
{
    public BaseUITimerComponent? Timer { get; set; }

    public void Initialise(ITimer? timer)
    {
        if (Timer is { } component && timer is not null)
        {
            component.Initialise(timer, null);
        }
    }
}
