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
    private readonly List<(uint Id, WorldPosition Position)> _ownTargets = new();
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

    /// <summary>
    /// None until the targets are first chosen; then the component's own list, which it fills again for the
    /// blast of its tile's next use.
    /// </summary>
    public List<(uint Id, WorldPosition Position)>? Targets { get; private set; }

    /// <summary>Takes a copy of the targets, in their order, into the component's own list.</summary>
    public void InitTargets(List<(uint Id, WorldPosition Position)> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        _ownTargets.Clear();
        _ownTargets.AddRange(targets);
        Targets = _ownTargets;
        _targetsInitialized?.Invoke(_ownTargets);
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

        RemoveTarget(Targets, targetId);
        TargetCanceled?.Invoke(targetId);
    }

    public void Complete() => Completed?.Invoke();

    // Every entry of the id goes, the others keep their order: a removal by predicate without the closure over the id.
    private static void RemoveTarget(List<(uint Id, WorldPosition Position)> targets, uint targetId)
    {
        int kept = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Id != targetId)
                targets[kept++] = targets[i];
        }

        targets.RemoveRange(kept, targets.Count - kept);
    }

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
