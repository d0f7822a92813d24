/*
 * Holds the popup's model and links the dive event, the view and the rewards handler. When a view
 * is ready, RunShowing fills the model from the event, sets up the view, subscribes to it and
 * awaits AnimateProgress, then reads the event again. As the bar moves, the view reports its
 * progress and ViewOnProgressChange turns that into the stage shown. The open and close sources
 * are set before the base class opens or closes the popup, because the completion handlers report
 * them to the event's handler.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>
/// The dive's main popup: on opening it compares what the player last saw (stage and jets) with the dive now and
/// plays the difference once (a rise, lost jets, a drop back to the last milestone with three fresh jets), records
/// what was shown, and hands chest taps to its rewards handler. One presenter lives for the whole run.
/// </summary>
public sealed partial class TreasureDivePresenter : BaseMvpPresenter<ITreasureDivePopup>, ITreasureDiveModel, ITreasureDivePresenter
{
    public const float LandingDelaySeconds = 0.3f;
    public const float MilestoneLandingExtraSeconds = 0.7f;
    public const float ResetSoundDelaySeconds = 0.4f;

    private readonly TreasureDivePopupServices _services;
    private readonly TreasureDiveRewardsHandler _rewardsHandler;
    /// <summary>
    /// Milestones whose checkpoint sound has played. The list outlasts a showing, so opening the
    /// popup again on the same milestone stays quiet.
    /// </summary>
    private readonly List<int> _passedMilestones = [];
    /// <summary>
    /// Running totals, where _segments holds the lengths: segments of 3, 5 and 7 stages give totals
    /// of 3, 8 and 15. SetMilestones fills both together, and they must stay in step.
    /// </summary>
    private int[] _allMilestoneStages = [];
    private int[] _segments = [];
    /// <summary>
    /// The progress at which each stage begins, indexed by stage from 0 to the total, so a total of
    /// 15 makes 16 entries.
    /// </summary>
    private float[] _stageProgresses = [];
    /// <summary>
    /// The two stages between which GetNormalisedProgress measures; the animation changes them for
    /// each leg, apart from PreviousStage and NewStage.
    /// </summary>
    private int _normalisedFrom;
    private int _normalisedTo;
    private MainPopupActionSource _openSource;
    private MainPopupActionSource _closeSource = MainPopupActionSource.ButtonClickClose;

    public TreasureDivePresenter(IViewManager viewManager, TreasureDivePopupServices services)
        : base(viewManager)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _rewardsHandler = new TreasureDiveRewardsHandler(services.Event, services.Handler, services.Claims, services.Tooltips, services.Stats, services.Player, services.Buffs);
        OpenCompleted += OnOpenCompleted;
        CloseCompleted += OnCloseCompleted;
        CloseClicked += StopRiseSound;
    }

    public override SceneKind SceneName => SceneKind.TreasureDivePopup;

    public MilestoneData[] Milestones { get; private set; } = [];

    public RewardModel[] RewardModels { get; private set; } = [];

    public int PreviousStage { get; private set; }

    public int NewStage { get; private set; }

    public int PreviousAttempts { get; private set; }

    public int NextAttempts { get; private set; }

    public int LastDroppedMilestoneStage { get; private set; }

    /// <summary>The stage the popup shows now, as the bar passes the stages.</summary>
    public int CurrentStage { get; private set; }

    public bool EventExpired => _services.Event?.IsExpired ?? false;

    public bool EventCompleted => _services.Event?.IsGoalsCompleted() ?? false;

    public TreasureDiveRewardsHandler RewardsHandler => _rewardsHandler;

    /// <summary>The animation of the last showing; done once the popup has played what changed.</summary>
    public Task Animation { get; private set; } = Task.CompletedTask;

    private float MilestoneOffset => View?.MilestoneOffset ?? 0f;

    public void Show(MainPopupActionSource source)
    {
        // Set first, because OnOpenCompleted reports it once the popup is open.
        _openSource = source;
        Show();
    }

    public Task ShowAndWaitForClose(MainPopupActionSource source)
    {
        _openSource = source;
        return ShowAndWaitForClose();
    }

    public async Task CloseAsync(MainPopupActionSource source)
    {
        _closeSource = source;
        await CloseAsync();
    }

    public override void OnClosePopupClick()
    {
        StopRiseSound();
        // Overrides a source left from elsewhere, and does so before the base call, which may
        // complete the close.
        _closeSource = MainPopupActionSource.ButtonClickClose;
        base.OnClosePopupClick();
    }

    public void SetRange(int from, int to) => (PreviousStage, NewStage) = (from, to);

    public void SetAttempts(int previousAttempts, int nextAttempts) => (PreviousAttempts, NextAttempts) = (previousAttempts, nextAttempts);

    public void SetLastDroppedMilestone(int stage) => LastDroppedMilestoneStage = stage;

    /// <summary>
    /// Each StagesAmount must be the length of its own segment, not a running total. Null counts as
    /// no milestones.
    /// </summary>
    public void SetMilestones(MilestoneData[] milestones)
    {
        Milestones = milestones ?? [];
        _segments = [.. Milestones.Select(static milestone => milestone.StagesAmount)];
        int sum = 0;
        // The lambda adds to sum as it goes, so this works only because the spread walks the
        // milestones once and in order.
        _allMilestoneStages = [.. Milestones.Select(milestone => sum += milestone.StagesAmount)];
    }

    public void SetRewards(RewardModel[] rewards)
    {
        RewardModels = rewards ?? [];
        _rewardsHandler.SetAllEventRewards(RewardModels);
    }

    /// <summary>The stages of each milestone's segment; the same array until the milestones change, so a frame's questions make no garbage.</summary>
    public int[] GetMilestoneStages() => _segments;

    public int GetMilestoneStagesSum() => _allMilestoneStages.Length == 0 ? 0 : _allMilestoneStages[^1];

    /// <summary>
    /// The offset comes from the view, so the same stage can give another value while no view is
    /// there and the offset is 0.
    /// </summary>
    public float GetProgress(int stages) => MilestoneHelper.GetProgress(_segments, stages, MilestoneOffset);

    public float GetNormalisedProgress(float progress)
    {
        float a = GetProgress(_normalisedFrom);
        float b = GetProgress(_normalisedTo);
        // Works downwards too, since both differences turn negative: from 0.6 to 0.2, a progress
        // of 0.5 gives -0.1 / -0.4 = 0.25. Equal ends would divide by zero, so they give 0.
        return a == b ? 0f : Math.Clamp((progress - a) / (b - a), 0f, 1f);
    }

    public void ShowTooltip(int index, Vector2 positionTop, Vector2 positionBottom) => _rewardsHandler.ShowTooltip(index, positionTop, positionBottom);

    public async Task ClaimReward(int index, Vector3 position) => await _rewardsHandler.ClaimReward(index, position);

    public void ShowInfoPopup()
    {
        if (_services.InfoPopup is not { } info)
        {
            return;
        }

        // Removing before adding keeps a single subscription however often the button is tapped;
        // removing a handler that is not there does nothing.
        info.CloseClicked -= OnInfoPopupCloseClicked;
        info.CloseClicked += OnInfoPopupCloseClicked;
        info.Show();
    }

    /// <summary>The model from the dive: what was last seen, what is now, and the milestones with their chests.</summary>
    public void UpdateModelWithEventItem()
    {
        // Without an event the model keeps what SetRange, SetAttempts and the other setters gave
        // it.
        if (_services.Event is not { } item)
        {
            return;
        }

        PreviousStage = item.LastViewedStage;
        NewStage = item.CurrentStage;
        // A stored count below 1 is not taken as jets seen: with 0 stored and 3 now, the old count
        // becomes 3 and no loss is played.
        PreviousAttempts = item.LastViewedAttemptsAmount >= 1 ? item.LastViewedAttemptsAmount : item.CurrentAttempts;
        LastDroppedMilestoneStage = item.LastNotViewedDroppedMilestoneStage;
        if (item.GetActiveMission() is { } mission)
        {
            var built = new List<MilestoneData>();
            var rewards = _rewardsHandler.GetAllRewardsFromMission(mission, built);
            var segments = new MilestoneData[built.Count];
            for (int i = 0; i < built.Count; i++)
            {
                // The handler's list carries running totals, and the model wants lengths: 3, 8, 15
                // becomes 3, 5, 7. The first is already its own length.
                segments[i] = i == 0 ? built[i] : built[i] with { StagesAmount = built[i].StagesAmount - built[i - 1].StagesAmount };
            }

            SetMilestones(segments);
            SetRewards(rewards);
        }

        // Comes last because the test reads NewStage, the dropped milestone and the milestone
        // totals set above. The 0 makes the drop lose all the jets first; the animation reads the
        // real count before the rise.
        NextAttempts = IsDropAndRaiseInSingleMilestone() ? 0 : item.CurrentAttempts;
        (_normalisedFrom, _normalisedTo) = (PreviousStage, NewStage);
    }

    protected override void ViewInitialised() => Animation = RunShowing();

    private async Task RunShowing()
    {
        // Has to run before the view is touched, as the milestones, stage and rewards used below
        // come from it.
        UpdateModelWithEventItem();
        if (View is not { } view)
        {
            return;
        }

        view.SetCharacterInteractionState(false);
        // The last entry is set to exactly 1, so the final stage begins only at a full bar. With
        // no milestones a single entry remains, and the stage stays 0.
        _stageProgresses = [.. Enumerable.Range(0, GetMilestoneStagesSum() + 1).Select(stage => stage < GetMilestoneStagesSum() ? GetProgress(stage) : 1f)];
        view.SetMilestonesStages(GetMilestoneStages());
        SetCurrentStage(PreviousStage);
        view.SetEndDateTimer(_services.Event?.Id is { } id ? _services.Timers?.GetTimer(id) : null);
        if (EventExpired)
        {
            view.SetTimerViewExpired();
        }

        view.SetupClaimButtons(false);
        // The presenter outlives a showing, so each handler is removed before it is added; a view
        // used twice would otherwise call it twice.
        view.OnProgressChange -= ViewOnProgressChange;
        view.OnProgressChange += ViewOnProgressChange;
        view.OnClaimPressed -= ClaimReward;
        view.OnClaimPressed += ClaimReward;
        view.OnClaimAllPressed -= OnClaimAllPressed;
        view.OnClaimAllPressed += OnClaimAllPressed;
        await AnimateProgress(view);
        // AnimateProgress has recorded the showing and may have moved NewStage to a milestone, so
        // the model is taken afresh from the event.
        UpdateModelWithEventItem();
    }

    private void OnOpenCompleted() => _services.Handler?.InvokeMainPopupOpened(_openSource);

    private void OnCloseCompleted()
    {
        // Reported before the sources go back to their defaults, or the handler would get the
        // default and not the real reason.
        _services.Handler?.InvokeMainPopupClosed(_closeSource);
        _openSource = MainPopupActionSource.None;
        _closeSource = MainPopupActionSource.ButtonClickClose;
        if (_rewardsHandler.IsLastReward)
        {
            _services.Event?.AllRewardsCollectedPostProcess();
        }
    }

    private void OnClaimAllPressed() => _ = ClaimAll();

    // The dive ran out while the player read its info: with chests still waiting the popup stays for their claim, one by
    // one, and says the dive is over; with none it has nothing left to show and goes at once.
    private void OnInfoPopupCloseClicked()
    {
        if (_services.InfoPopup is { } info)
        {
            info.CloseClicked -= OnInfoPopupCloseClicked;
        }

        if (!EventExpired)
        {
            return;
        }

        if (_services.Event is { HasPendingRewards: true })
        {
            View?.SetupClaimButtons(false);
            View?.UpdateLocalization();
            return;
        }

        StopRiseSound();
        // The player did not press this popup's own close button, so the close is reported as
        // automatic; OnCloseCompleted reads the source.
        _closeSource = MainPopupActionSource.AutoClose;
        CloseImmediate();
    }

    private async Task ClaimAll()
    {
        _closeSource = MainPopupActionSource.AutoClose;
        // The popup closes first and the rewards are claimed after that. The source is set
        // beforehand for the same report.
        await CloseAsync();
        await _rewardsHandler.ClaimAllRewards();
    }

    private void ViewOnProgressChange(float progress)
    {
        if (_stageProgresses.Length == 0 || progress < 0f)
        {
            return;
        }

        // A progress of 1 or more is the last stage, without a search. Below that, with stages
        // beginning at 0, 0.2 and 0.4, a progress of 0.3 lies between the second and third and
        // gives stage 1.
        int stage = _stageProgresses.Length - 1;
        if (progress < 1f)
        {
            for (int s = 0; s < _stageProgresses.Length - 1; s++)
            {
                if (_stageProgresses[s] <= progress && progress < _stageProgresses[s + 1])
                {
                    stage = s;
                    break;
                }
            }
        }

        SetCurrentStage(stage);
    }

    private void SetCurrentStage(int stage)
    {
        CurrentStage = stage;
        // The sound belongs to reaching a milestone, yet this runs on every progress report, so
        // the list keeps it from repeating while the bar stays within the same stage.
        if (MilestoneHelper.IsPositionOnMilestone(_allMilestoneStages, stage) && !_passedMilestones.Contains(stage))
        {
            _passedMilestones.Add(stage);
            Play(SFXKind.AttemptBased_Checkpoint);
        }

        View?.SetStageIndication(stage);
    }

    private void StopRiseSound() => _services.Audio?.Stop(SFXKind.AttemptBased_Raising_Sound_Loop);

    private void Play(SFXKind kind, IAudioSettings? settings = null) => _services.Audio?.Play(kind, AudioGroup.Sfx, settings);
}
