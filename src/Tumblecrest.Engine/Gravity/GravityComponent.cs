using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// The tile obeys gravity. Its events tell the tile's view when a fall starts, turns diagonal and ends;
/// a view that subscribes while the fall is already under way hears its start at once.
/// </summary>
public sealed class GravityComponent : ComponentBase
{
    private Action? _fallStarted;
    private Action<float>? _strengthSet;

    public event Action? FallStarted
    {
        add
        {
            _fallStarted += value;
            if (FallAlreadyStarted)
                value?.Invoke();
        }
        remove => _fallStarted -= value;
    }

    public event Action<float>? StrengthSet
    {
        add
        {
            _strengthSet += value;
            if (FallAlreadyStarted)
                value?.Invoke(Strength);
        }
        remove => _strengthSet -= value;
    }

    public event Action? FallEnded;

    public event Action? DiagonalFallingStarted;

    public event Action? DiagonalFallingFinished;

    public event Action? OnSpawnOutsideBoard;

    public event Action? FallToFieldEnded;

    public override ComponentType Type => ComponentType.Gravity;

    /// <summary>Kind flag set on the prototype: the tile may slide diagonally past obstacles.</summary>
    public bool CanFallDiagonally { get; set; }

    public bool FallAlreadyStarted { get; private set; }

    public float Speed { get; set; }

    public float Strength { get; private set; }

    /// <summary>The engine step in which the tile last landed; the latest lander of a group wins ties elsewhere.</summary>
    public ulong FallEndTime { get; private set; }

    /// <summary>The tile has come down into the board from above.</summary>
    public bool IsInField { get; private set; }

    public void StartFall()
    {
        Speed = 0f;
        if (FallAlreadyStarted)
            return;

        _fallStarted?.Invoke();
        FallAlreadyStarted = true;
    }

    public void EndFall(ulong fallEndTime)
    {
        if (!FallAlreadyStarted)
            return;

        FallEndTime = fallEndTime;
        FallEnded?.Invoke();
        FallAlreadyStarted = false;
    }

    public void StartDiagonalFalling() => DiagonalFallingStarted?.Invoke();

    public void FinishDiagonalFalling() => DiagonalFallingFinished?.Invoke();

    public void FireFallToFieldEnded()
    {
        IsInField = true;
        FallToFieldEnded?.Invoke();
    }

    public void FireOnSpawnOutsideBoard() => OnSpawnOutsideBoard?.Invoke();

    public void SetStrength(float strength)
    {
        Strength = strength;
        _strengthSet?.Invoke(strength);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new GravityComponent { CanFallDiagonally = CanFallDiagonally };

    // Every event goes, not only the fall ones: a pooled tile must not call back into the views of its last life.
    protected override void UnsubscribeAllEvents()
    {
        _fallStarted = null;
        _strengthSet = null;
        FallEnded = null;
        DiagonalFallingStarted = null;
        DiagonalFallingFinished = null;
        OnSpawnOutsideBoard = null;
        FallToFieldEnded = null;
    }

    protected override void ResetComponent()
    {
        IsInField = false;
        FallAlreadyStarted = false;
        FallEndTime = 0;
    }
}
