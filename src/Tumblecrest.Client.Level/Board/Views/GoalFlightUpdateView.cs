using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The goal counter update of a tile whose item flies: the update waits in the goal's board-wide updater until an
/// item lands. For every held update the board's flight creator sent no item for (a tile taken into a large
/// formation, a blocker), the view sends the item itself from where the tile is rather than writing the count early.
/// </summary>
public sealed class GoalFlightUpdateView : GoalUpdateView, IAutoSubscribingBlockView
{
    private readonly Action<int, int, bool, int, bool> _onSetCount;
    private readonly Action _settle;
    private Tile? _tile;
    private int _held;
    private Routine? _settling;

    public GoalFlightUpdateView()
    {
        _onSetCount = OnSetCount;
        _settle = Settle;
    }

    public int GoalId { get; set; }

    /// <summary>Seconds of an item the tile sends itself.</summary>
    public float FlightSeconds { get; set; } = 0.6f;

    /// <summary>Items this view had to send itself.</summary>
    public int OwnFlights { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        // A board that flies nothing shows the counts at once.
        GoalUpdater = GoalFlightUpdaters.CanFly(blockInitContext) ? GoalFlightUpdaters.For(blockInitContext, GoalId, SceneObject) : null;
        base.Init(blockInitContext);
    }

    public void Subscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        _tile = tile;
        _held = 0;
        if (tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is { } component)
        {
            component.OnSetCount -= _onSetCount;
            component.OnSetCount += _onSetCount;
        }
    }

    public void Unsubscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate)?.OnSetCount -= _onSetCount;
        Forget(tile);
    }

    // A view back in the pool keeps no tile: a pooled view outlives its level, and its tile holds the level's engine.
    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        _tile = null;
        _settling = null;
    }

    /// <summary>An arrival releases whichever update is oldest; this view's own stays held until then.</summary>
    public override void OnReachedGoal()
    {
    }

    public override void CompleteEffects() => Settle();

    private void Forget(Tile tile)
    {
        if (ReferenceEquals(_tile, tile))
        {
            _tile = null;
        }
    }

    private void OnSetCount(int count, int type, bool complete, int changeIndex, bool updateDirectly)
    {
        if (updateDirectly || GoalUpdater is null)
        {
            return;
        }

        // The board's flight creator may launch this tile's item later in the same step; what it has not sent by
        // the next frame (or when the view goes) the view sends itself.
        // One settling sends what every change before it left: a change while one waits needs none of its own.
        _held++;
        if (IsActiveAndEnabled && Runtime is not null && _settling is not { IsDone: false })
        {
            _settling = CallLater(0f, _settle);
        }
    }

    private void Settle()
    {
        var launcher = SceneObject.GetComponent<GoalFlightLauncherView>();
        int missing = _held - (launcher?.Launched ?? 0);
        _held = 0;
        if (launcher is not null)
        {
            launcher.Launched = 0;
        }

        for (int i = 0; i < missing; i++)
        {
            SendOwnItem(launcher);
        }
    }

    private void SendOwnItem(GoalFlightLauncherView? launcher)
    {
        var goal = GoalUpdater?.TargetPosition;
        if (launcher is null || _tile is null || goal is not { } target)
        {
            // Nothing can fly: the count must still reach the counter.
            GoalUpdater?.Complete();
            return;
        }

        OwnFlights++;
        launcher.SingleAtoB(new A2BData
        {
            ID = -1,
            Type = AtoBType.Goal,
            Position = new WorldPosition(_tile.Position),
            TargetPositionWorld = new WorldPosition(target.X, target.Y),
            SingleTargetDuration = FlightSeconds,
        });
        launcher.Launched = 0;
    }
}
