using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Goals;

/// <summary>A row of goal counters, rebuilt from the coming level's goals each time the popup opens.</summary>
public sealed class GoalsWidgetView : BaseWidgetView<IGoalsWidgetModel, GoalsViewContext>, IGoalsWidgetView
{
    private readonly Dictionary<int, GoalItemView> _levelGoals = [];
    private TileViewSettings? _tileViewSettings;
    private BlockInitContext? _blockInitContext;

    /// <summary>Builds one goal item under the given root.</summary>
    public Func<SceneObject, GoalItemView>? GoalViewTemplate { get; set; }

    public SceneObject? GoalsRoot { get; set; }

    /// <summary>Distance between the centres of neighbouring items.</summary>
    public float GoalSpacing { get; set; } = 170f;

    public IReadOnlyDictionary<int, GoalItemView> LevelGoals => _levelGoals;

    public override void Initialize(IGoalsWidgetModel presenter, GoalsViewContext? context)
    {
        base.Initialize(presenter, context);
        RemoveGoals();
        if (context?.LevelDataProvider is not { } levels || context.CoroutineService is not { } coroutines)
        {
            Logger.LogError("[GoalsWidgetView] no goals context: the goals are not shown");
            return;
        }

        _tileViewSettings = context.TileViewSettings;
        _blockInitContext = new BlockInitContext(coroutines, context.AudioManager);
        CreateGoals(levels);
    }

    private void RemoveGoals()
    {
        foreach (var view in _levelGoals.Values)
        {
            if (view)
            {
                view.DestroyView();
            }
        }

        _levelGoals.Clear();
    }

    private void CreateGoals(ILevelDataProvider levels)
    {
        if (GoalViewTemplate is null || !GoalsRoot || _blockInitContext is null)
        {
            return;
        }

        foreach (var goal in levels.GetGoals())
        {
            var view = GoalViewTemplate(GoalsRoot!);
            view.Init(_tileViewSettings?.GetGoalSprite(goal.Type), goal.Count, goal.Complete, _blockInitContext);
            view.Show();

            // A level lists each goal type once; should one list a type twice, the later item is kept and the
            // earlier destroyed, so that no item outlives the map.
            if (_levelGoals.Remove(goal.Type, out var twin))
            {
                twin.DestroyView();
            }

            _levelGoals[goal.Type] = view;
        }

        Arrange();
    }

    private void Arrange()
    {
        float x = -0.5f * GoalSpacing * (_levelGoals.Count - 1);
        foreach (var view in _levelGoals.Values)
        {
            if (view.SceneObject.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            }

            x += GoalSpacing;
        }
    }
}
