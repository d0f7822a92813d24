using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// One goal counter per goal of the level, filed by goal type (a level lists each type once). Its popup fills it, or the
/// game's goals presenter does through it.
/// </summary>
public sealed class GoalsWidget : WidgetBase<GoalsWidgetInitContext>, IGoalsWidgetView
{
    private readonly Dictionary<int, GoalItemView> _levelGoals = [];
    private TileViewSettings? _tileViewSettings;
    private BlockInitContext? _blockInitContext;

    /// <summary>Makes one goal counter under the given parent.</summary>
    public Func<SceneObject, GoalItemView>? GoalViewTemplate { get; set; }

    public SceneObject? GoalsRoot { get; set; }

    /// <summary>The popup's own goal icons and timing, used where the context brings none.</summary>
    public TileViewSettings? DefaultTileViewSettings { get; set; }

    public ICoroutineService? DefaultCoroutineService { get; set; }

    public float GoalSpacing { get; set; } = 190f;

    public IReadOnlyDictionary<int, GoalItemView> LevelGoals => _levelGoals;

    public bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public override void Init(GoalsWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        if (widgetInitContext is null)
        {
            return;
        }

        _tileViewSettings = widgetInitContext.TileViewSettings ?? DefaultTileViewSettings;
        var routines = widgetInitContext.CoroutineService ?? DefaultCoroutineService;
        _blockInitContext = routines is null ? null : new BlockInitContext(routines, widgetInitContext.AudioManager);
    }

    public override void Subscribe()
    {
    }

    public override void Unsubscribe()
    {
    }

    public void UnSubscribe() => Unsubscribe();

    /// <summary>The goals presenter's drawing: the coming level's goals, with the context's icons and timing where it has them.</summary>
    public void Initialize(IGoalsWidgetModel presenter, GoalsViewContext? context)
    {
        _tileViewSettings = context?.TileViewSettings ?? DefaultTileViewSettings;
        var routines = context?.CoroutineService ?? DefaultCoroutineService;
        _blockInitContext = routines is null ? null : new BlockInitContext(routines, context?.AudioManager);
        SetGoals(context?.LevelDataProvider?.GetGoals());
    }

    public void SetGoals(IReadOnlyList<GoalData>? goals)
    {
        foreach (var view in _levelGoals.Values)
        {
            view.SceneObject.Destroy();
        }

        _levelGoals.Clear();
        if (goals is null || GoalViewTemplate is null || GoalsRoot is null || _blockInitContext is null)
        {
            return;
        }

        float left = -(goals.Count - 1) * GoalSpacing / 2f;
        for (int i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            var view = GoalViewTemplate(GoalsRoot);
            view.Init(_tileViewSettings?.GetGoalSprite(goal.Type), goal.Count, goal.Complete, _blockInitContext);
            view.SceneObject.Rect().AnchoredPosition = new System.Numerics.Vector2(left + i * GoalSpacing, 0f);
            view.SceneObject.SetActive(true);
            _levelGoals[goal.Type] = view;
        }
    }
}
