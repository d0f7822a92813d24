using Tumblecrest.Client.LevelClient.Board.Views.Generators;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.LevelClient.Board.Views;

/// <summary>
/// The goal counter update of a tile whose item flies: the update waits in the goal's board-wide updater until an
/// item lands. When the tile's view goes while no flight left for it (a tile taken into a large formation, say),
/// it sends the item from where the tile was rather than writing the count early.
/// </summary>
public sealed class GoalFlightUpdateView : GoalUpdateView, IAutoSubscribingBlockView
{
    private Tile? _tile;
    private int _sentChangeIndex = -1;

    public int GoalId { get; set; }

    /// <summary>Seconds of an item the tile sends itself.</summary>
    public float FlightSeconds { get; set; } = 0.6f;

    /// <summary>Items this view had to send itself.</summary>
    public int OwnFlights { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        GoalUpdater = GoalFlightUpdaters.For(blockInitContext, GoalId, SceneObject);
        base.Init(blockInitContext);
    }

    public void Subscribe(Tile tile) => _tile = tile;

    public void Unsubscribe(Tile tile)
    {
    }

    /// <summary>An arrival releases whichever update is oldest; this view's own stays held until then.</summary>
    public override void OnReachedGoal()
    {
    }

    public override void CompleteEffects()
    {
        var launcher = Context?.TileGrid is null ? null : SceneObject.GetComponent<GoalFlightLauncherView>();
        if (HasPendingUpdates && ChangeIndex != _sentChangeIndex)
        {
            _sentChangeIndex = ChangeIndex;
            if (launcher is null || !launcher.Launched)
            {
                SendOwnItem(launcher);
            }
        }

        if (launcher is not null)
        {
            launcher.Launched = false;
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
        launcher.Launched = false;
    }
}
