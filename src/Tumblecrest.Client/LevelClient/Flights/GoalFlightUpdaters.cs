using System.Runtime.CompilerServices;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Flights;

/// <summary>
/// One goal updater per goal and board, outside every tile view: a tile's view returns to its pool soon after the
/// tile goes, while its item is still in the air, and an updater on the view would flush the held count into the
/// counter then. The board-wide updater keeps it until the item lands.
/// </summary>
public static class GoalFlightUpdaters
{
    private static readonly ConditionalWeakTable<BlockInitContext, Dictionary<int, GoalUpdater>> _boards = [];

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
        var holder = parent is not null
            ? parent.CreateChild("Goal updater " + goalId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : near.Scene!.CreateObject("Goal updater " + goalId.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
