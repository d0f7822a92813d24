using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The effects preview: gives every effect of its scene a board context of its own (a time service, a flight
/// controller and a top panel with the goals the scene's goal updaters name) and plays them from buttons. A
/// button plays the effects whose object name contains its label, so laying out a preview needs no wiring.
/// </summary>
public sealed class AfInitEffects : Behaviour
{
    private const int PreviewGoalCount = 10;

    private readonly List<Button> _buttons = [];
    private readonly List<EffectBehaviourBase> _effects = [];
    private readonly List<GoalData> _goals = [];

    public Template<TopPanelView>? TopPanelView { get; set; }

    public TileViewSettings? TileViewSettings { get; set; }

    public Canvas? Canvas { get; set; }

    /// <summary>One entry per button of the scene, in the order the buttons were found.</summary>
    public List<EffectsToPlay> ButtonEffects { get; } = [];

    /// <summary>The context the scene's effects were initialised with; made when the preview starts.</summary>
    public BlockInitContext? Context { get; private set; }

    /// <summary>The goals handed to the top panel: one of each id the goal updaters carry.</summary>
    public IReadOnlyList<GoalData> Goals => _goals;

    public void OnClick(int buttonIndex)
    {
        if ((uint)buttonIndex >= (uint)ButtonEffects.Count)
        {
            return;
        }

        foreach (var effect in ButtonEffects[buttonIndex].Effects)
        {
            effect.Play();
        }
    }

    protected override void Start()
    {
        AimCanvas();
        PrepareEffects();
        PrepareButtons();
    }

    private void AimCanvas()
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Runtime?.Scenes.FindComponent<Camera>();
    }

    private void PrepareEffects()
    {
        var scene = SceneObject.Scene ?? throw new InvalidOperationException("[AfInitEffects] not in a scene");
        var runtime = scene.Runtime;
        var time = scene.CreateObject("TimeService").AddComponent<TimeService>();
        TopPanelView? topPanel = null;
        if (TopPanelView is { } template)
        {
            topPanel = runtime.Instantiate(template, SceneObject);
            topPanel.SceneObject.SetSiblingIndex(0);
        }

        var context = new BlockInitContext(time, atoBController: new AtoBController(new BlastParentsProvider(), runtime))
        {
            TopPanelView = topPanel,
        };
        context.EffectPrefabPool = new EffectPrefabPool(scene.CreateObject("AtoBPrefabPool"), context);
        Context = context;

        Collect(scene, _effects);
        foreach (var effect in _effects)
        {
            if (effect)
            {
                effect.Init(context);
            }
        }

        var updaters = new List<GoalUpdater>();
        Collect(scene, updaters);
        foreach (var updater in updaters)
        {
            if (!_goals.Exists(goal => goal.Type == updater.GoalId))
            {
                _goals.Add(new GoalData(updater.GoalId, PreviewGoalCount, complete: false));
            }
        }

        if (topPanel is not null && TileViewSettings is { } settings)
        {
            topPanel.SetGoals(settings, [.. _goals], context);
        }
    }

    private void PrepareButtons()
    {
        Collect(SceneObject.Scene!, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            int index = i;
            _buttons[i].OnClick.AddListener(() => OnClick(index));
            string? label = _buttons[i].SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text;
            var entry = new EffectsToPlay();
            if (!string.IsNullOrEmpty(label))
            {
                foreach (var effect in _effects)
                {
                    if (effect.SceneObject.Name.Contains(label, StringComparison.Ordinal))
                    {
                        entry.Effects.Add(effect);
                    }
                }
            }

            ButtonEffects.Add(entry);
        }
    }

    private static void Collect<T>(Tumblecrest.Platform.Scenes.Scene scene, List<T> results)
        where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(results, includeInactive: true);
        }
    }
}
