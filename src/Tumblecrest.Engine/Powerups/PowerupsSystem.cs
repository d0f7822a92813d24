/*
 * Listens for WantToUsePowerupEvent, finds the sub-system whose PowerupType matches and answers
 * with a used or can't-use event. A request wakes the system, and Update puts it to rest once
 * nothing is active. The sub-systems share one id source, handed out in the constructor.
 */
using System;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>Takes the player's power-up requests and hands each to the sub-system of its kind.</summary>
public class PowerupsSystem : CompositeSystemBase<PowerupSubSystem>
{
    private readonly PowerupSubSystem[] _subSystems;
    /// <summary>
    /// Kept in a field so that Subscribe and Dispose add and remove the same delegate.
    /// </summary>
    private readonly Action<PowerupType, Position> _onWantToUsePowerup;

    public PowerupsSystem(PowerupSubSystem[] subSystems, FieldObjIds fieldObjIds, ECSContext context) : base(context, subSystems)
    {
        _subSystems = subSystems;
        foreach (var subSystem in subSystems)
            subSystem.FieldObjIds = fieldObjIds;
        _onWantToUsePowerup = OnWantToUsePowerup;
    }

    public static PowerupsSystem CreatePowerupsSystem(FieldObjIds fieldObjIds, ECSContext ecsContext, IHapticsManager? hapticsManager) =>
        new(
            new PowerupSubSystem[]
            {
                new LockTargetPowerUpSubsystem(ecsContext, hapticsManager),
                new HorizontalPowerupSubSystem(ecsContext, hapticsManager),
                new VerticalPowerupSubSystem(ecsContext, hapticsManager),
                new ReshufflePowerupSubsystem(ecsContext, hapticsManager),
            },
            fieldObjIds,
            ecsContext);

    // A power-up is only ever started by the request handler, which wakes the system.
    public override void Update(float stepTime)
    {
        if (!IsActive)
        {
            Rest();
            return;
        }

        base.Update(stepTime);
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.PowerupEvents.WantToUsePowerupEvent -= _onWantToUsePowerup;
    }

    protected override void Subscribe() => Context!.CoreEvents.PowerupEvents.WantToUsePowerupEvent += _onWantToUsePowerup;

    private void OnWantToUsePowerup(PowerupType type, Position cell)
    {
        // Waking comes before the checks, so a refused request wakes the system too; if nothing is
        // active, the next Update rests it again.
        Wake();
        var subSystem = Array.Find(_subSystems, candidate => candidate.PowerupType == type)
            ?? throw new InvalidOperationException("[PowerupsSystem] can't find subsystem: " + type);
        // A cell without a slot ends the request with neither event raised, and the sub-systems
        // can rely on a slot at the tapped cell.
        if (Context!.Field[cell] == null)
            return;

        // Both events carry the tapped cell, which can differ from the start cell the sub-system
        // chose.
        if (subSystem.TryToUseOnPosition(cell))
            Context.CoreEvents.PowerupEvents.FireUsedPowerupEvent(type, cell);
        else
            Context.CoreEvents.PowerupEvents.FireCantUsePowerupEvent(type, cell);
    }
}
