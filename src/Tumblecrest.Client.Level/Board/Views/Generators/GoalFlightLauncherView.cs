using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>
/// The launcher of a goal tile: its items fly to the goal's board-wide updater, and it counts the items that left
/// for the tile, so the tile's goal view can send the item itself when nothing else did.
/// </summary>
public sealed class GoalFlightLauncherView : AtoBLauncherView
{
    public int GoalId { get; set; }

    /// <summary>Items sent since the tile's goal view last settled its held counts.</summary>
    public int Launched { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        if (!GoalFlightUpdaters.CanFly(blockInitContext))
        {
            return;
        }

        // Set after the base set-up, which would re-create the queue of an updater whose goal is already complete.
        GoalUpdater = GoalFlightUpdaters.For(blockInitContext, GoalId, SceneObject);
        if (AtoBExternalTargetGeneratorEffect is AtoBExternalTargetGeneratorEffect generator)
        {
            generator.GoalUpdater = GoalUpdater;
        }
    }

    public override IPromise? SingleAtoB(A2BData data)
    {
        Launched++;
        return base.SingleAtoB(data);
    }

    public override IPromise? GroupAtoB(List<A2BData> data)
    {
        Launched++;
        return base.GroupAtoB(data);
    }
}
