using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>
/// One goal updater per goal and board, outside every tile view: a tile's view returns to its pool soon after the
/// tile goes, while its item is still in the air, and an updater on the view would flush the held count into the
/// counter then. The board-wide updater keeps it until the item lands.
/// </summary>
public static class GoalFlightUpdaters
{
    private static readonly ConditionalWeakTable<BlockInitContext, Dictionary<int, GoalUpdater>> _boards = [];

    /// <summary>Whether items can fly on the board at all: without its effect pool nothing is sent, so nothing may wait.</summary>
    public static bool CanFly(BlockInitContext context) => context?.EffectPrefabPool is not null && context.AtoBController is not null;

    public static GoalUpdater For(BlockInitContext context, int goalId, SceneObject near)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(near);
        var updaters = _boards.GetOrCreateValue(context);
        if (updaters.TryGetValue(goalId, out var updater) && updater && !updater.SceneObject.IsDestroyed)
        {
            return updater;
        }

        var parent = context.ParentsProvider.GetParent(AtoBController.AtoBRoot);
        string name = "Goal updater " + goalId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var holder = parent?.CreateChild(name) ?? near.Scene?.CreateObject(name) ?? new SceneObject(near.Runtime, name);
        updater = holder.AddComponent<GoalUpdater>();
        updater.SetGoalId(goalId);
        updater.Init(context);
        holder.AddComponent<CompletedGoalFlush>().Updater = updater;
        updaters[goalId] = updater;
        return updater;
    }

    /// <summary>The updater of a goal when a tile of the board made it; none for goals whose counts never wait.</summary>
    public static GoalUpdater? Find(BlockInitContext context, int goalId) =>
        context is not null && _boards.TryGetValue(context, out var updaters) && updaters.TryGetValue(goalId, out var updater) ? updater : null;

    /// <summary>A new attempt drops the counts still held for the last one's items.</summary>
    public static void Clear(BlockInitContext context)
    {
        if (context is not null && _boards.TryGetValue(context, out var updaters))
        {
            foreach (var updater in updaters.Values)
            {
                updater.Clear();
            }
        }
    }
}
