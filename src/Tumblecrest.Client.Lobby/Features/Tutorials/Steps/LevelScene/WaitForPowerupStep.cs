using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Guides the player to the power-up "selectedType" and lets them play freely when they decline: taking the
/// selection back, or closing any popup, hides the guidance until the power-up is selected again. It completes when
/// the power-up is used (after "afterUseDelay" seconds with the board blocked) or when the level's goals are met.
/// </summary>
public sealed class WaitForPowerupStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : PowerupGuidanceStep(data, context)
{
    public const string AfterUseDelayKey = "afterUseDelay";
    public const string AfterCancelDelayKey = "afterCancelDelay";

    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    private IClientCoreEvents? _clientCoreEvents;
    private float _afterUseDelay;
    private float _afterCancelDelay;
    private bool _guiding;
    private bool _used;

    protected override void ReadParams(JToken? parameters)
    {
        _afterUseDelay = LevelStepParams.Seconds(StepParams.Required(parameters, AfterUseDelayKey, StepName), StepName);
        _afterCancelDelay = LevelStepParams.Seconds(StepParams.Required(parameters, AfterCancelDelayKey, StepName), StepName);
    }

    protected override void Subscribe(InjectionBinder level)
    {
        _clientCoreEvents = level.GetInstance<IClientCoreEvents>();
        _clientCoreEvents.AllGoalsAchievedEvent += OnAllGoalsAchieved;
        _viewManager.OnPopupClosed += OnPopupClosed;
    }

    protected override void Unsubscribe()
    {
        if (_clientCoreEvents is { } events)
        {
            events.AllGoalsAchievedEvent -= OnAllGoalsAchieved;
            _clientCoreEvents = null;
            _viewManager.OnPopupClosed -= OnPopupClosed;
        }

        // A step that ends while it guides leaves no input locked behind it.
        if (_guiding)
        {
            _guiding = false;
            _context.ViewManager.UnlockInput();
        }
    }

    protected override void OnGuidanceRequested(PowerupType selected)
    {
        if (selected != _targetType || _used)
        {
            return;
        }

        _guiding = true;
        if (ShowGuidance())
        {
            ShowViews();
        }
    }

    protected override void OnPowerupUsed(PowerupType type, Position position)
    {
        if (type != _targetType || _used)
        {
            return;
        }

        _used = true;
        LeaveGuidance();
        if (_afterUseDelay <= 0)
        {
            CompleteStep(true);
            return;
        }

        var runtime = Runtime;
        RunOrTerminate(async () =>
        {
            await BlockBoardFor(runtime, _afterUseDelay);
            if (!IsCleared)
            {
                CompleteStep(true);
            }
        });
    }

    protected override void OnPowerupDeselected(PowerupType type, bool forced)
    {
        if (type == _targetType)
        {
            Cancel();
        }
    }

    protected override void OnBlastUnloaded()
    {
        LeaveGuidance();
        _levelControllerHolder?.UnblockInput(LevelInputKey);
    }

    private void OnPopupClosed(ViewArgs args) => Cancel();

    private void OnAllGoalsAchieved() => CompleteStep(true);

    // The player declined: the board is theirs again, after "afterCancelDelay" seconds with the board blocked.
    private void Cancel()
    {
        if (!_guiding)
        {
            return;
        }

        LeaveGuidance();
        if (_afterCancelDelay > 0)
        {
            var runtime = Runtime;
            RunOrTerminate(() => BlockBoardFor(runtime, _afterCancelDelay));
        }
    }

    private void LeaveGuidance()
    {
        _guiding = false;
        _context.ViewManager.UnlockInput();
        HideGuidance();
        ShowCounter();
    }
}
