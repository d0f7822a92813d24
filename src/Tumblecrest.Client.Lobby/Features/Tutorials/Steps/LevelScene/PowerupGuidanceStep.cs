using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Guides the player through one power-up of the panel: the button's count hidden, all other input locked, the board
/// darkened around the cells to show, the tooltip and the button copied above the overlay, the board open on the
/// cells to use it on and, when configured, a hand on the button until the power-up is picked and on the cell after.
/// The button's count comes back however the step ends.
/// </summary>
public abstract class PowerupGuidanceStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    public const string PowerupButtonPathKey = "powerupButtonPath";
    public const string TooltipPathKey = "tooltipPath";
    public const string HighlightPositionsKey = "highlightPositions";
    public const string InputPositionsKey = "inputPositions";
    public const string PointerPositionKey = "optionalPointerPosition";
    public const string SelectedTypeKey = "selectedType";

    protected IClientCorePowerupEvents? _clientCorePowerupEvents;
    protected IPowerupsPanel? _powerupsPanel;
    protected ILevelControllerHolder? _levelControllerHolder;
    protected BlastUnloadedSignal? _blastUnloadedSignal;
    protected Position[] _highlightPositions = [];
    protected Position[] _inputPositions = [];
    protected Position? _pointerPosition;
    protected string _powerupButtonPath = string.Empty;
    protected string _tooltipPath = string.Empty;
    protected PowerupType _targetType;

    private bool _counterHidden;
    private bool _handOnButton;
    private int _boardBlocks;

    /// <summary>True once the step was cleared: its late work then changes nothing.</summary>
    protected bool IsCleared { get; private set; }

    public override bool HasViewData => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _powerupButtonPath = StepParams.Required(parameters, PowerupButtonPathKey, StepName).Value<string>()!;
        _tooltipPath = StepParams.Required(parameters, TooltipPathKey, StepName).Value<string>()!;
        _highlightPositions = PositionParseHelper.ParseList(StepParams.Optional(parameters, HighlightPositionsKey));
        _inputPositions = PositionParseHelper.ParseList(StepParams.Optional(parameters, InputPositionsKey));
        _pointerPosition = PositionParseHelper.ParseOptional(StepParams.Optional(parameters, PointerPositionKey));
        _targetType = LevelStepParams.Powerup(StepParams.Required(parameters, SelectedTypeKey, StepName), StepName);
        ReadParams(parameters);
        var level = LevelServices();

        _clientCorePowerupEvents = level.GetInstance<IClientCorePowerupEvents>();
        _powerupsPanel = level.GetInstance<IPowerupsPanel>();
        _levelControllerHolder = level.GetInstance<ILevelControllerHolder>();
        _blastUnloadedSignal = level.GetInstance<BlastUnloadedSignal>();
        _clientCorePowerupEvents.UsedPowerupEvent += OnPowerupUsed;
        _powerupsPanel.PowerupDeselectedEvent += OnPowerupDeselected;
        _powerupsPanel.PowerupSelectedEvent += OnGuidanceRequested;
        _blastUnloadedSignal.AddListener(OnBlastUnloaded);
        Subscribe(level);
        OnGuidanceRequested(_targetType);
    }

    protected override void OnClearStep()
    {
        IsCleared = true;
        if (_clientCorePowerupEvents is { } events)
        {
            events.UsedPowerupEvent -= OnPowerupUsed;
            _clientCorePowerupEvents = null;
        }

        if (_powerupsPanel is { } panel)
        {
            panel.PowerupDeselectedEvent -= OnPowerupDeselected;
            panel.PowerupSelectedEvent -= OnGuidanceRequested;
        }

        if (_blastUnloadedSignal is { } unloaded)
        {
            unloaded.RemoveListener(OnBlastUnloaded);
            _blastUnloadedSignal = null;
        }

        Unsubscribe();
        ShowCounter();
        _powerupsPanel = null;
    }

    /// <summary>Reads the keys of the step beyond the guidance's own.</summary>
    protected virtual void ReadParams(JToken? parameters)
    {
    }

    /// <summary>Subscribes the step's own handlers to the level.</summary>
    protected virtual void Subscribe(InjectionBinder level)
    {
    }

    /// <summary>Removes what <see cref="Subscribe"/> added.</summary>
    protected virtual void Unsubscribe()
    {
    }

    /// <summary>A power-up was selected on the panel (and the step started, for its target).</summary>
    protected abstract void OnGuidanceRequested(PowerupType selected);

    protected abstract void OnPowerupUsed(PowerupType type, Position position);

    protected abstract void OnPowerupDeselected(PowerupType type, bool forced);

    protected abstract void OnBlastUnloaded();

    /// <summary>Shows the guidance; false when the overlay could not show it and the tutorial ended.</summary>
    protected bool ShowGuidance()
    {
        bool picked = _powerupsPanel?.GetSelectedPowerup() == _targetType;
        if (_handOnButton && picked)
        {
            // The button's hand stays where it was shown until the overlay hides it: the step's parts are shown anew.
            HideGuidance();
            ShowViews();
        }

        _powerupsPanel?.SetCounterTextEnabled(_targetType, false);
        _counterHidden = true;
        _context.ViewManager.LockInput();
        var views = new List<IViewData>(5)
        {
            LevelStepViews.FadeMask(_highlightPositions),
            LevelStepViews.UiHighlight(_tooltipPath),
            LevelStepViews.UiHighlight(_powerupButtonPath),
            LevelStepViews.Input(_inputPositions),
        };
        if (_pointerPosition is { } pointer)
        {
            // The hand shows the next tap the step takes: the button until the power-up is picked, then the cell.
            views.Add(picked ? LevelStepViews.Pointer(pointer) : LevelStepViews.ButtonPointer(_powerupButtonPath));
            _handOnButton = !picked;
        }

        return ShowBuiltViews(views, new TutorialViewContext());
    }

    /// <summary>Hides every part of the overlay, the hand among them.</summary>
    protected void HideGuidance()
    {
        _context.ViewManager.Hide();
        _handOnButton = false;
    }

    protected void ShowCounter()
    {
        if (_counterHidden)
        {
            _counterHidden = false;
            _powerupsPanel?.SetCounterTextEnabled(_targetType, true);
        }
    }

    /// <summary>
    /// Blocks the board's input under the step's key for this many seconds of real time; the block always ends. Blocks
    /// that overlap (a use right after the game cleared the selection) hold the board until the last of them ends.
    /// </summary>
    protected async Task BlockBoardFor(GameRuntime runtime, double seconds)
    {
        var holder = _levelControllerHolder!;
        int key = LevelInputKey;
        if (_boardBlocks++ == 0)
        {
            holder.BlockInput(key);
        }

        try
        {
            double end = runtime.Time.UnscaledTime + seconds;
            while (runtime.Time.UnscaledTime < end - 1e-9 && !runtime.IsQuitting)
            {
                await runtime.NextFrame();
            }
        }
        finally
        {
            if (--_boardBlocks == 0)
            {
                holder.UnblockInput(key);
            }
        }
    }
}
