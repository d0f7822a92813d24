using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Clocks;

/// <summary>A clock that opens and closes in turn; the view follows <see cref="OnStateChange"/>.</summary>
public class CuckoosClockComponent : ComponentBase
{
    public CuckoosClockComponent(bool isOpened) => IsOpened = isOpened;

    public event Action<bool>? OnStateChange;

    public override ComponentType Type => ComponentType.CuckoosClock;

    public bool IsOpened { get; set; }

    /// <summary>Announces the state also when it does not change, so a view can resync.</summary>
    public void SetState(bool isOpened)
    {
        IsOpened = isOpened;
        OnStateChange?.Invoke(isOpened);
    }

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == ComponentType.CuckoosClock && configuration is CuckoosClockConfiguration clock)
            SetState(clock.IsOpened);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new CuckoosClockComponent(false);

    protected override void UnsubscribeAllEvents() => OnStateChange = null;

    protected override void ResetComponent() => IsOpened = false;
}
