using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>
/// The dart holds its cell against gravity for its lock delay and hits the cell's top tile once its hit
/// delay has passed; a lock delay shorter than the hit delay ends it without a hit.
/// </summary>
public class LockTargetPowerUpSubsystem : TargetPowerupSubSystem
{
    private readonly Dictionary<uint, float> _activeDelays = new();
    private readonly Dictionary<uint, bool> _finishedHit = new();

    public LockTargetPowerUpSubsystem(ECSContext context, IHapticsManager? hapticsManager) : base(context, hapticsManager)
    {
    }

    protected override void OnStartAction(ActivePowerupObject powerup)
    {
        var slot = EngineContext.Field[powerup.StartPosition];
        var top = slot?.GetTopTile(true);
        if (top != null)
            ShakingComponent.CallShakeEventForTile(top, ShakeSourceType.DartPowerup);
        Vibrate(VibrationKind.Simple01);
        slot?.GravityLock(powerup.Id);
        _finishedHit[powerup.Id] = false;
        _activeDelays[powerup.Id] = CachedTimingsData.LockDelay;
    }

    protected override bool ActionUpdate(float stepTime, ActivePowerupObject powerup)
    {
        if (!_finishedHit[powerup.Id] && powerup.InActionStateTime >= CachedTimingsData.TargetHitDelay)
        {
            var top = EngineContext.Field.GetTopTileOrNull(powerup.StartPosition, true);
            top?.AddComponent(EngineContext.CoreEvents.Recycled.HitRequest(powerup, powerup.StartPosition, default, null));
            _finishedHit[powerup.Id] = true;
        }

        float left = _activeDelays[powerup.Id] - stepTime;
        _activeDelays[powerup.Id] = left;
        if (left > 0f)
            return false;

        EngineContext.Field[powerup.StartPosition]?.GravityUnlock(powerup.Id, false);
        _activeDelays.Remove(powerup.Id);
        _finishedHit.Remove(powerup.Id);
        return true;
    }
}
