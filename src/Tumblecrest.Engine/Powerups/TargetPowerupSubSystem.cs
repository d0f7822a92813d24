using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>The dart: aimed at the tapped cell, which must hold a tile it can hit.</summary>
public class TargetPowerupSubSystem : PowerupSubSystem
{
    // Stands in for the timings a client did not send: the dart then hits and ends at once.
    private static readonly PowerupTimingsData _noTimings = new();

    public TargetPowerupSubSystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    public override PowerupType PowerupType => PowerupType.Target;

    protected PowerupTimingsData CachedTimingsData { get; private set; } = _noTimings;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        CachedTimingsData = TimingsOf(PowerupType.Target) ?? _noTimings;
    }

    protected override bool CanUseOnPositionCustom(Position position) => !CheckIfSlotIsValid(position);

    protected override Position GetStartPosition(Position clickPosition) => clickPosition;

    protected override bool ActionUpdate(float stepTime, ActivePowerupObject powerup) => true;
}
