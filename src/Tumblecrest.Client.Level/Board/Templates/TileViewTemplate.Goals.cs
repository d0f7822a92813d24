using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Templates;

// Goal tiles update the HUD's counter at once: the template has no goal flights whose arrival would hold it back.
public sealed partial class TileViewTemplate
{
    partial void AddGoalViews(TileTemplateContext context)
    {
        AddGoalView(context, ComponentType.GoalUpdate, static () => new GoalUpdateView());
        AddGoalView(context, ComponentType.GoalCollection, static () => new GoalCollectionView());
        AddGoalView(context, ComponentType.OperationOnEnoughTilesForGoal, static () => new OperationGoalReachedView());
    }

    private static void AddGoalView<T>(TileTemplateContext context, ComponentType componentType, Func<T> create)
        where T : BlockViewBase
    {
        if (context.Has(componentType) && context.View.GetView(componentType) is null)
        {
            context.AddView(componentType, create());
        }
    }
}
