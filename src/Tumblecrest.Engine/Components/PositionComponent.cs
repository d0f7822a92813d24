using System;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// Where a tile is drawn and moves, in cell units. Systems move a tile by queueing a new position
/// component; the merge in the finalise pass moves it and the update turns merges into motion flags.
/// </summary>
public class PositionComponent : ComponentBase, IUpdatableComponent
{
    private bool _wasUpdated;
    private WorldPosition _worldPosition;

    public PositionComponent() : this(WorldPosition.Zero)
    {
    }

    public PositionComponent(float x, float y) : this(new WorldPosition(x, y))
    {
    }

    public PositionComponent(int x, int y) : this(new WorldPosition(x, y))
    {
    }

    public PositionComponent(Position position) : this(new WorldPosition(position))
    {
    }

    public PositionComponent(WorldPosition worldPosition) => _worldPosition = worldPosition;

    public event Action<WorldPosition>? PositionChanged;

    public override ComponentType Type => ComponentType.Position;

    public bool IsMoving { get; set; }

    public bool JustStopped { get; set; }

    public bool JustStartedMoving { get; set; }

    public WorldPosition WorldPosition => _worldPosition;

    public Position Position => _worldPosition.ToPosition();

    public float X => _worldPosition.X;

    public float Y => _worldPosition.Y;

    public override void Merge(IComponent otherComponent)
    {
        _worldPosition = ((PositionComponent)otherComponent)._worldPosition;
        PositionChanged?.Invoke(_worldPosition);
        _wasUpdated = true;
    }

    public void SetPosition(WorldPosition worldPosition)
    {
        _worldPosition = worldPosition;
        PositionChanged?.Invoke(_worldPosition);
    }

    public void SetSpawnPosition(int x, int y) => SetPosition(new WorldPosition(x, y));

    /// <summary>Re-announces the unchanged place so the view can re-layout a cell whose tile count changed.</summary>
    public void UpdateBlocksCountInSlot(int blocksCountInSlot) => PositionChanged?.Invoke(_worldPosition);

    public bool Update()
    {
        if (_wasUpdated)
        {
            JustStartedMoving = !IsMoving;
            IsMoving = true;
            JustStopped = false;
            _wasUpdated = false;
            return true;
        }

        JustStartedMoving = false;
        if (IsMoving)
        {
            IsMoving = false;
            JustStopped = true;
            return true;
        }

        if (JustStopped)
        {
            JustStopped = false;
            return true;
        }

        return false;
    }

    public override IComponent Clone() => new PositionComponent(_worldPosition);

    public override string ToString() => $"{GetType().Name} pos:{_worldPosition}";

    protected override void UnsubscribeAllEvents() => PositionChanged = null;

    protected override void ResetComponent() => _worldPosition = WorldPosition.Zero;
}
