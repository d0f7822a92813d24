using Tumblecrest.Engine.Model;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>One start-booster button's state; changed only through an <see cref="IBoosterStateEditor"/>.</summary>
public sealed class BoosterState
{
    public BoosterType Type { get; internal set; }

    public int Amount { get; internal set; }

    public int UnlockLevel { get; internal set; }

    public BoosterStateType State { get; internal set; } = BoosterStateType.Locked;

    /// <summary>The countdown of the unlimited buff; none unless the booster is unlimited.</summary>
    public ITimer? Timer { get; internal set; }
}
