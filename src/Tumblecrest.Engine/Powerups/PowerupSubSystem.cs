/*
 * Accepts requests for one kind of power-up and steps the accepted ones through their states.
 * TryToUseOnPosition checks the request, locks the board's input and adds the power-up to the list
 * that Update then walks each step. Derived classes choose the start cell, decide whether it can
 * be used and do the work in OnStartAction, ActionUpdate and OnEndAction. FieldObjIds must be set
 * before the first request, as each new power-up takes its id from it.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Powerups;

/// <summary>
/// Runs the power-ups of one kind through their waits: before the action, the action itself (the board's
/// input locked under the power-up's id) and the destroy delay, after which the power-up is gone.
/// </summary>
public abstract class PowerupSubSystem : SystemBase
{
    private readonly List<ActivePowerupObject> _activePowerups = new();

    protected PowerupSubSystem(ECSContext context, IHapticsManager? hapticsManager) : base(context) => HapticsManager = hapticsManager;

    public abstract PowerupType PowerupType { get; }

    public override bool IsActive => _activePowerups.Count > 0;

    public IReadOnlyList<ActivePowerupObject> ActivePowerups => _activePowerups;

    /// <summary>Set by the power-up system for all its sub-systems, or by <see cref="Init(FieldObjIds)"/>.</summary>
    public FieldObjIds? FieldObjIds { get; set; }

    protected IHapticsManager? HapticsManager { get; }

    protected EngineContext EngineContext => Context!;

    public void Init(FieldObjIds fieldObjIds) => FieldObjIds = fieldObjIds;

    /// <returns>Whether a power-up was made for the cell.</returns>
    public bool TryToUseOnPosition(Position cell)
    {
        var start = GetStartPosition(cell);
        // Start cells are compared, not tapped cells, so taps that resolve to one start count as
        // duplicates. A power-up blocks its start until it leaves the list, destroy delay
        // included.
        foreach (var active in _activePowerups)
        {
            if (active.StartPosition == start)
                return false;
        }

        if (!CanUseOnPositionCustom(start))
            return false;

        var timings = TimingsOf(PowerupType);
        if (ProblemWith(timings) is { } problem)
        {
            EngineContext.Logger.LogError(problem);
            return false;
        }

        // Timings can still be null here, because the base ProblemWith accepts that; both delays
        // are then zero and the action starts on the first Update.
        var powerup = new ActivePowerupObject(
            FieldObjIds!.GetNextId(), PowerupType, start, GetCustomViewPosition(start), timings?.ActionDelay ?? 0f, timings?.DestroyDelay ?? 0f);
        _activePowerups.Add(powerup);
        // The lock is taken on acceptance, so input is already held during the action delay;
        // Update releases it with the same id.
        EngineContext.Field.LockInput(powerup.Id);
        EngineContext.CoreEvents.PowerupEvents.FireSpawnPowerupEvent(powerup);
        return true;
    }

    public override void Update(float stepTime)
    {
        // Walking backwards keeps RemoveAt from shifting an entry not yet visited, and a power-up
        // added meanwhile lands at the end and waits for the next Update.
        for (int i = _activePowerups.Count - 1; i >= 0; i--)
        {
            var powerup = _activePowerups[i];
            switch (powerup.PowerupState)
            {
                case ActivePowerupObject.State.DestroyDelay:
                    powerup.DestroyDelayTime -= stepTime;
                    if (powerup.DestroyDelayTime <= 0f)
                    {
                        EngineContext.CoreEvents.PowerupEvents.FireDespawnPowerupEvent(powerup);
                        // Removal comes before FireDestroyed, so OnDestroyed handlers no longer
                        // find the power-up in ActivePowerups, while despawn handlers still do.
                        _activePowerups.RemoveAt(i);
                        powerup.FireDestroyed();
                    }

                    break;
                case ActivePowerupObject.State.Action:
                    powerup.InActionStateTime += stepTime;
                    if (ActionUpdate(stepTime, powerup))
                    {
                        // Input is released when the action ends, not after the destroy delay, so
                        // the player can act while the power-up is still disappearing.
                        EngineContext.Field.UnlockInput(powerup.Id);
                        powerup.PowerupState = ActivePowerupObject.State.DestroyDelay;
                        OnEndAction(powerup);
                        EngineContext.CoreEvents.PowerupEvents.FireStartDisappearPowerupEvent(powerup);
                    }

                    break;
                default:
                    powerup.ActionDelayTime -= stepTime;
                    // Each step makes at most one state change and time left over is dropped. With
                    // a delay of 0.25 and steps of 0.1, the action starts on the third step and
                    // ActionUpdate first runs on the fourth.
                    if (powerup.ActionDelayTime <= 0f)
                    {
                        powerup.PowerupState = ActivePowerupObject.State.Action;
                        OnStartAction(powerup);
                    }

                    break;
            }
        }
    }

    /// <summary>The opposite of whether the cell can take a power-up aimed at its top tile.</summary>
    public bool CheckIfSlotIsValid(Position cell)
    {
        var slot = EngineContext.Field[cell];
        var top = slot?.GetTopTile(true);
        return slot == null || slot.IsEmpty || top == null || top.ContainsComponentOfType(ComponentType.TargetPowerupInvulnerable);
    }

    protected abstract bool CanUseOnPositionCustom(Position position);

    protected abstract Position GetStartPosition(Position clickPosition);

    protected virtual WorldPosition? GetCustomViewPosition(Position position) => null;

    /// <returns>True when the action is over.</returns>
    protected abstract bool ActionUpdate(float stepTime, ActivePowerupObject powerup);

    protected virtual void OnStartAction(ActivePowerupObject powerup)
    {
    }

    protected virtual void OnEndAction(ActivePowerupObject powerup)
    {
    }

    /// <summary>Why this kind cannot act with these timings; asked before anything is locked.</summary>
    protected virtual string? ProblemWith(PowerupTimingsData? timings) => null;

    protected PowerupTimingsData? TimingsOf(PowerupType type) =>
        EngineContext.TimingsData.PowerupTimingsData != null && EngineContext.TimingsData.PowerupTimingsData.TryGetValue(type, out var timings)
            ? timings
            : null;

    protected void Vibrate(VibrationKind kind) => HapticsManager?.PlayVibration(kind);
}
