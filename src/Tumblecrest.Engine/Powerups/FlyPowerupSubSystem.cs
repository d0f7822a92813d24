using System.Collections.Generic;
using Tumblecrest.Engine.Flying;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>
/// A power-up that sweeps a row or a column with a flight that holds and hits every cell on its way.
/// Its timings are checked before the power-up is made, so a kind without usable fly timings is refused
/// with an error and never leaves the board's input locked.
/// </summary>
public abstract class FlyPowerupSubSystem : PowerupSubSystem
{
    private readonly Dictionary<uint, HitWithLockFlyObject> _flyingObjects = new();

    protected FlyPowerupSubSystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    protected abstract Position GetMoveDirection();

    protected override string? ProblemWith(PowerupTimingsData? timings) =>
        timings == null
            ? $"[PowerupsSystem] {PowerupType} power-up has no timings"
            : FlyObject.Problem(GetMoveDirection(), timings.FlyTimingsData);

    protected override void OnStartAction(ActivePowerupObject powerup)
    {
        var direction = GetMoveDirection();
        var field = EngineContext.Field;
        float distance = direction.X != 0 ? field.Width + 1 : field.Height + 1;
        var flyObject = new FlyObject(new FlyObjectInitData(powerup.StartPosition, direction, distance, TimingsOf(PowerupType)!.FlyTimingsData!));
        var events = EngineContext.CoreEvents;
        _flyingObjects[powerup.Id] = new HitWithLockFlyObject(flyObject, powerup, events.HitEvents, field, events.GravityEvents);
        Vibrate(VibrationKind.MultipleMildRepeated);
    }

    protected override bool ActionUpdate(float stepTime, ActivePowerupObject powerup)
    {
        var flyObject = _flyingObjects[powerup.Id].FlyObject;
        flyObject.Update(stepTime);
        return flyObject.IsFinished;
    }

    protected override void OnEndAction(ActivePowerupObject powerup) => _flyingObjects.Remove(powerup.Id);

    /// <summary>Whether some cell of the line from <paramref name="first"/> stepping by <paramref name="step"/> can take a hit.</summary>
    protected bool AnyCellCanTakeIt(Position first, Position step, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!CheckIfSlotIsValid(first + (step * i)))
                return true;
        }

        return false;
    }
}
