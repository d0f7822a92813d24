using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>
/// A ray booster's colour and targets, and the channel through which its phases reach the board views.
/// <see cref="TargetTileId"/> −1 means the colour is chosen when the booster is set off.
/// </summary>
public abstract class TargetActionComponentBase : MarkerComponent
{
    private Action<List<(uint Id, WorldPosition Position)>>? _targetsInitialized;

    protected TargetActionComponentBase(int[] targetTypes, int targetTileId)
    {
        TargetTypes = targetTypes;
        TargetTileId = targetTileId;
    }

    /// <summary>A handler added once the targets are known is called at once with them.</summary>
    public event Action<List<(uint Id, WorldPosition Position)>>? TargetsInitialized
    {
        add
        {
            _targetsInitialized += value;
            if (Targets != null)
                value?.Invoke(Targets);
        }
        remove => _targetsInitialized -= value;
    }

    public event Action<uint, WorldPosition>? NewTargetAdded;

    public event Action<uint>? RayStarted;

    public event Action<uint, WorldPosition>? TargetPositionUpdated;

    public event Action<uint>? TargetCanceled;

    public event Action? Completed;

    /// <summary>The array handed in itself, not a copy.</summary>
    public int[] TargetTypes { get; }

    public int TargetTileId { get; set; }

    /// <summary>None until the targets are first chosen.</summary>
    public List<(uint Id, WorldPosition Position)>? Targets { get; private set; }

    public void InitTargets(List<(uint Id, WorldPosition Position)> targets)
    {
        Targets = targets;
        _targetsInitialized?.Invoke(targets);
    }

    public void AddNewTarget(uint targetId, WorldPosition position)
    {
        Targets?.Add((targetId, position));
        NewTargetAdded?.Invoke(targetId, position);
    }

    public void StartRay(uint targetId) => RayStarted?.Invoke(targetId);

    public void UpdateTargetPosition(uint targetId, WorldPosition position) => TargetPositionUpdated?.Invoke(targetId, position);

    public void CancelTarget(uint targetId)
    {
        if (Targets == null)
            return;

        Targets.RemoveAll(target => target.Id == targetId);
        TargetCanceled?.Invoke(targetId);
    }

    public void Complete() => Completed?.Invoke();

    protected override void ResetComponent()
    {
        Targets = null;
        TargetTileId = -1;
    }

    protected override void UnsubscribeAllEvents()
    {
        _targetsInitialized = null;
        TargetCanceled = null;
        Completed = null;
    }
}
