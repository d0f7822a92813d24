using System;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// Where a tile is drawn and moves, in cell units. Systems move a tile by queueing a new position
/// component; the merge in the finalise pass moves it and the update turns merges into motion flags.
/// </summary>
public sealed class PositionComponent : ComponentBase, IUpdatableComponent, IQueuedMerge
{
    private bool _wasUpdated;
    private WorldPosition _worldPosition;

    // The place a queued merge into this component's slot moves the tile to.
    private WorldPosition _queuedPosition;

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

    private bool _isMoving;
    private bool _justStopped;
    private bool _justStartedMoving;

    // Told of motion flags written from outside the update. The flags otherwise change only in the finalise
    // pass, so a system that found no tile in motion may rely on the store's stamp to know none started since.
    private Entity? _owner;

    public bool IsMoving
    {
        get => _isMoving;
        set => Write(ref _isMoving, value);
    }

    public bool JustStopped
    {
        get => _justStopped;
        set => Write(ref _justStopped, value);
    }

    public bool JustStartedMoving
    {
        get => _justStartedMoving;
        set => Write(ref _justStartedMoving, value);
    }

    public WorldPosition WorldPosition => _worldPosition;

    public Position Position => _worldPosition.ToPosition();

    public float X => _worldPosition.X;

    public float Y => _worldPosition.Y;

    public override void Merge(IComponent otherComponent) => MergePosition(((PositionComponent)otherComponent)._worldPosition);

    /// <summary>
    /// Queues a move of the owner to the place as a queued position component would, without one: the
    /// finalise pass merges it where that component would stand among the owner's queued additions.
    /// </summary>
    /// <returns>False, queueing nothing, while another such move waits.</returns>
    public bool TryQueueMove(Entity owner, WorldPosition position)
    {
        if (owner.HasQueuedMerge)
            return false;

        _queuedPosition = position;
        return owner.TryQueueMerge(this);
    }

    void IQueuedMerge.MergeQueuedInto(IComponent present)
    {
        if (present is PositionComponent position)
            position.MergePosition(_queuedPosition);
        else
            present.Merge(new PositionComponent(_queuedPosition));
    }

    IComponent IQueuedMerge.QueuedAsComponent() => new PositionComponent(_queuedPosition);

    private void MergePosition(WorldPosition position)
    {
        _worldPosition = position;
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

    // A merge always comes through the finalise pass, which then walks again.
    public bool IsSettled => !_wasUpdated && !_isMoving && !_justStopped && !_justStartedMoving;

    // A merge moves the tile but changes no flag of a tile already in motion (the common case of a tile falling
    // on from the step before): only a flag that changed is reported, so the finalise pass re-tests no
    // archetype for such a tile.
    public bool Update()
    {
        if (_wasUpdated)
        {
            bool flagsChanged = _justStartedMoving || !_isMoving || _justStopped;
            _justStartedMoving = !_isMoving;
            _isMoving = true;
            _justStopped = false;
            _wasUpdated = false;
            return flagsChanged;
        }

        _justStartedMoving = false;
        if (_isMoving)
        {
            _isMoving = false;
            _justStopped = true;
            return true;
        }

        if (_justStopped)
        {
            _justStopped = false;
            return true;
        }

        return false;
    }

    public override IComponent Clone() => new PositionComponent(_worldPosition);

    public void AttachedTo(Entity? owner) => _owner = owner;

    private void Write(ref bool flag, bool value)
    {
        if (flag == value)
            return;

        flag = value;
        _owner?.NoteOutsideWrite();
    }

    public override string ToString() => $"{GetType().Name} pos:{_worldPosition}";

    protected override void UnsubscribeAllEvents() => PositionChanged = null;

    protected override void ResetComponent()
    {
        _worldPosition = WorldPosition.Zero;
        _queuedPosition = WorldPosition.Zero;
    }
}
