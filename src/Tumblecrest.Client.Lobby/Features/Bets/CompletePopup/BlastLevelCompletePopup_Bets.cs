/*
 * Plays the won level's reward sequence and lets the player claim at its end. SetData fills the
 * counters and rows, OnStartOpening triggers the "Open" phase, and Update then drives everything
 * from the frame time: first the Timeline's cues, then the row steppers and the coin count those
 * cues start. InitialDisplayRewardStepCompleted picks the next stage, the multiplier, the jackpot
 * or the claim, and MultiplierDisplayStepCompleted chooses again between the last two.
 * OnContinueButtonClick starts the "Claim" phase, which ends in HideStepCompleted. A popup opened
 * again must pass through PrepareToOpenAgain, or the flags of the last run would block the new
 * one.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>
/// The won level's rewards while bets are on, in one sequence: the board's coins, the additional rewards, the bet's
/// multiplier turning each amount into its multiplied one, then the jackpot flying into the coins; a tap then claims.
/// The sequence's moments are the cues of <see cref="Timeline"/>.
/// </summary>
public sealed class BlastLevelCompletePopup_Bets : BaseGamePopupView<BlastLevelCompletePopupPresenter>
{
    public const SceneKind ScreenName = SceneKind.LevelCompletedPopup_Bets;
    /// <summary>
    /// A count started by the "Multiplier" phase at 0.7 s ends near 1.3 s, before that phase
    /// completes at 1.5 s. A longer time would let the jackpot's count replace it halfway.
    /// </summary>
    public const float CountSeconds = 0.6f;
    public const float SpawnDelay = 0.25f;
    public const float ApplyMultiplierDelay = 0.2f;

    private readonly List<LevelCompleteRewardView> _currentRewards = [];
    private bool _readyToClaim;
    /// <summary>
    /// Lets only the first call of InitialDisplayRewardStepCompleted through, since both the "Open"
    /// cue and AdditionalRewardsFinished can lead there.
    /// </summary>
    private bool _multiplierAnimationAlreadyShown;
    private bool _claiming;
    /// <summary>
    /// Index of the next row to appear, or -1 while none is due.
    /// </summary>
    private int _appearing = -1;
    private float _appearWait;
    /// <summary>
    /// Index from which ApplyNext looks for the next multiplied row, or -1 while idle.
    /// </summary>
    private int _applying = -1;
    private float _applyWait;
    /// <summary>
    /// The running count of the main coins; null when the number stands still.
    /// </summary>
    private (long From, long To, float Elapsed)? _counting;
    private bool _continueInteractableAsBuilt = true;

    public BlastLevelCompletePopup_Bets()
    {
        // Closing by the back key or close button would skip the "Claim" phase, whose last cue
        // calls ReturnToMeta.
        HandlerCloseByBackAndCloseButton = false;
        // Cue times are seconds from the phase's own trigger, not from the opening.
        Timeline.Declare("Open", (0.35f, DisplayAdditionalRewardsStep), (1.4f, InitialDisplayRewardStepCompleted));
        Timeline.Declare("Multiplier", (0.2f, StartMultiplierAnimationStep), (0.7f, DisplayApplyMultipliersStep), (1.5f, MultiplierDisplayStepCompleted));
        Timeline.Declare("Jackpot", (0.5f, PlayCoinsJackpotAnimation), (1.1f, JackpotFlyToCoinsStepCompleted));
        Timeline.Declare("Claim", (0.45f, HideStepCompleted));
    }

    /// <summary>Raised after the last additional reward has appeared (at once without any).</summary>
    public event Action? AdditionalRewardsFinished;

    public CueTimeline Timeline { get; } = new();

    public ButtonWithAnimatorComponent? ContinueButton { get; set; }

    public SceneObject? TapToClaimView { get; set; }

    public Label? MainCountText { get; set; }

    public SceneObject? JackpotHolder { get; set; }

    public Label? JackpotText { get; set; }

    /// <summary>Makes the view of one additional reward under the given slot.</summary>
    public Func<int, int, LevelCompleteRewardView>? RewardTemplate { get; set; }

    public IReadOnlyList<LevelCompleteRewardView> CurrentRewards => _currentRewards;

    public bool IsReadyToClaim => _readyToClaim;

    /// <summary>Every value the counters took, in order, as "coins 40" or "stars 2".</summary>
    public List<string> DisplayLog { get; } = [];

    public override bool UseCommonFadeBackground => false;

    public override bool CanOpenAgain => true;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (PopupData is not { } model)
        {
            return;
        }

        // Removed before it may be added, so setting data twice never subscribes twice, and a
        // reused popup drops the choice made for its last level.
        AdditionalRewardsFinished -= InitialDisplayRewardStepCompleted;
        // True for a missing context as well as for the standard mode. The sequence then moves on
        // as soon as the rows are done: two rows appear at about 0.35 s and 0.60 s and finish at
        // about 0.85 s. In another bets mode it waits for the "Open" cue at 1.4 s.
        if (model.BlastLevelContext is not { BetsMode: not BetsModes.Standard })
        {
            AdditionalRewardsFinished += InitialDisplayRewardStepCompleted;
        }

        ShowMain(model.MainRewardData?.Count ?? 0);
        JackpotHolder?.SetActive(false);
        SpawnRewardItems(model.AdditionalRewardData);
    }

    /// <summary>
    /// The last opening's sequence is over: no phase runs on, nothing appears, counts or waits to be claimed, and the
    /// claim takes presses again as built. The reward rows stay for the next rewards when as many as these.
    /// </summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        // Stopped so that a cue left from the last opening cannot fall into the next one.
        Timeline.Stop();
        _readyToClaim = false;
        _multiplierAnimationAlreadyShown = false;
        _claiming = false;
        _appearing = -1;
        _appearWait = 0f;
        _applying = -1;
        _applyWait = 0f;
        _counting = null;
        DisplayLog.Clear();
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = _continueInteractableAsBuilt;
        }
    }

    public void OnContinueButtonClick()
    {
        // A press counts once, and before the sequence has ended only if the model allows skipping
        // it.
        if (_claiming || PopupData is not { } model || !(_readyToClaim || model.CanSkipAnimation()))
        {
            return;
        }

        // Stays set until PrepareToOpenAgain, so further presses cannot restart the "Claim" phase
        // and delay its cue.
        _claiming = true;
        SetInteractableForButtons(false);
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = false;
        }

        TapToClaimView?.SetActive(false);
        Timeline.SetTrigger("Claim");
    }

    /// <summary>
    /// Only arms the stepper. Update advances the Timeline before calling AppearNext, so the first
    /// row still appears in the same frame.
    /// </summary>
    public void DisplayAdditionalRewardsStep()
    {
        _appearing = 0;
        _appearWait = 0f;
        if (_currentRewards.Count == 0)
        {
            _appearing = -1;
            AdditionalRewardsFinished?.Invoke();
        }
    }

    public void InitialDisplayRewardStepCompleted()
    {
        if (_multiplierAnimationAlreadyShown || PopupData is not { } model)
        {
            return;
        }

        _multiplierAnimationAlreadyShown = true;
        // The multiplier comes before the jackpot because the jackpot is added to the multiplied
        // coins. A level with both reaches JackpotStep later, through
        // MultiplierDisplayStepCompleted.
        if (model.HasMainRewardsWithMultiplier() || model.HasAdditionalRewardsWithMultiplier())
        {
            Timeline.SetTrigger("Multiplier");
        }
        else if (model.HasJackpot())
        {
            JackpotStep();
        }
        else
        {
            ReadyToClaim();
        }
    }

    public void StartMultiplierAnimationStep()
    {
        if (PopupData is { } model && model.HasAdditionalRewardsWithMultiplier())
        {
            model.PlayMultiplierSound();
            _applying = 0;
            _applyWait = 0f;
        }
    }

    public void DisplayApplyMultipliersStep()
    {
        if (PopupData is not { } model)
        {
            return;
        }

        // The coins count up over CountSeconds, while the additional rewards below switch to their
        // results at once.
        if (model.HasMainRewardsWithMultiplier() && model.MainRewardData is { } main)
        {
            CountMain(main.Count, main.ResultCount);
        }

        // HasMultiplier is false for a view without data, so the filter is what makes the Data!
        // below hold.
        foreach (var reward in _currentRewards.Where(view => view.HasMultiplier))
        {
            reward.SetMultipliedTextValue();
            DisplayLog.Add(reward.Data!.SpriteKey + " " + reward.Data.ResultCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void MultiplierDisplayStepCompleted()
    {
        if (PopupData is { } model && model.HasJackpot())
        {
            JackpotStep();
        }
        else
        {
            ReadyToClaim();
        }
    }

    public void PlayCoinsJackpotAnimation() => PopupData?.PlayJackpotHitCoinsSound();

    /// <summary>
    /// Counts on from the multiplied amount: with a result of 80 coins and a jackpot of 500 the
    /// counter runs from 80 to 580. If either reward is missing the coins stay as they are, and the
    /// claim still opens.
    /// </summary>
    public void JackpotFlyToCoinsStepCompleted()
    {
        if (PopupData is { MainRewardData: { } main, JackpotRewardData: { } jackpot })
        {
            CountMain(main.ResultCount, main.ResultCount + jackpot.ResultCount);
        }

        ReadyToClaim();
    }

    public void HideStepCompleted()
    {
        PopupData?.ReturnToMeta();
        ClosePopupClick();
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        TapToClaimView?.SetActive(false);
        Timeline.SetTrigger("Open");
        PopupData?.Events.InvokeOpenStarted();
    }

    protected override void OnClosed()
    {
        // Taken before the base closes, so the event can still be raised if closing lets go of
        // PopupData.
        var presenter = PopupData;
        base.OnClosed();
        presenter?.Events.InvokeCloseCompleted();
    }

    protected override void Update()
    {
        // Without a runtime the delta is zero and the sequence stands still.
        float delta = Runtime?.Time.DeltaTime ?? 0f;
        Timeline.Advance(delta);
        AppearNext(delta);
        ApplyNext(delta);
        if (_counting is { } counting)
        {
            float elapsed = counting.Elapsed + delta;
            float progress = Math.Clamp(elapsed / CountSeconds, 0f, 1f);
            // The fraction is cut off, so the number shown is whole: from 40 to 80 at 0.3 s of 0.6
            // s gives 40 + 20 = 60.
            SetMainText(counting.From + (long)((counting.To - counting.From) * progress));
            _counting = progress >= 1f ? null : counting with { Elapsed = elapsed };
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Read before any claim has disabled the button, so PrepareToOpenAgain can give back this
        // state.
        _continueInteractableAsBuilt = ContinueButton?.Interactable ?? true;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ContinueButton?.OnClick.AddListener(OnContinueButtonClick);
    }

    protected override void RemoveHandlers()
    {
        ContinueButton?.OnClick.RemoveListener(OnContinueButtonClick);
        // This subscription is made in SetData rather than in AddHandlers, but it ends here with
        // the other handlers.
        AdditionalRewardsFinished -= InitialDisplayRewardStepCompleted;
        base.RemoveHandlers();
    }

    // The rows are laid out for their number: a kept popup's rows serve as many rewards again, set up anew.
    private void SpawnRewardItems(IReadOnlyList<LevelCompleteRewardData> rewards)
    {
        // A row's position depends on how many there are, so a different number means destroying
        // the rows and building them anew.
        if (_currentRewards.Count != rewards.Count)
        {
            foreach (var old in _currentRewards)
            {
                old.SceneObject.Destroy();
            }

            _currentRewards.Clear();
            // Without a template the list stays empty, and the sequence runs as if there were no
            // additional rewards.
            if (RewardTemplate is null)
            {
                return;
            }

            for (int i = 0; i < rewards.Count; i++)
            {
                _currentRewards.Add(RewardTemplate(i, rewards.Count));
            }
        }

        for (int i = 0; i < _currentRewards.Count; i++)
        {
            // Runs for reused and new rows alike; it hides each row until AppearNext shows it.
            _currentRewards[i].Setup(rewards[i]);
        }
    }

    private void AppearNext(float delta)
    {
        if (_appearing < 0)
        {
            return;
        }

        _appearWait -= delta;
        if (_appearWait > 0f)
        {
            return;
        }

        // Checked after the wait, so the last row also gets its SpawnDelay before the event is
        // raised. The index is reset first, which keeps the event from being raised again in the
        // next frame.
        if (_appearing >= _currentRewards.Count)
        {
            _appearing = -1;
            AdditionalRewardsFinished?.Invoke();
            return;
        }

        var reward = _currentRewards[_appearing++];
        reward.PlayAppearAnimation();
        DisplayLog.Add(reward.Data!.SpriteKey + " " + reward.Data.Count.ToString(CultureInfo.InvariantCulture));
        _appearWait = SpawnDelay;
    }

    private void ApplyNext(float delta)
    {
        if (_applying < 0)
        {
            return;
        }

        _applyWait -= delta;
        if (_applyWait > 0f)
        {
            return;
        }

        int next = _applying;
        // Rows without a multiplier are passed over without costing a delay. With multipliers 1,
        // 3, 1, 2 the second row is served first and the fourth 0.2 s later.
        while (next < _currentRewards.Count && !_currentRewards[next].HasMultiplier)
        {
            next++;
        }

        if (next >= _currentRewards.Count)
        {
            _applying = -1;
            return;
        }

        _currentRewards[next].MultiplierRoot?.SetActive(true);
        _applying = next + 1;
        _applyWait = ApplyMultiplierDelay;
    }

    private void JackpotStep()
    {
        if (PopupData is not { JackpotRewardData: { } jackpot } model)
        {
            return;
        }

        JackpotHolder?.SetActive(true);
        if (JackpotText is not null)
        {
            JackpotText.Text = jackpot.ResultCount.FormatLongNumberFull();
        }

        DisplayLog.Add("jackpot " + jackpot.ResultCount.ToString(CultureInfo.InvariantCulture));
        model.PlayJackpotRewardAppearSound();
        Timeline.SetTrigger("Jackpot");
    }

    /// <summary>
    /// Opens the claim for presses and shows the hint together, so the hint never invites a tap
    /// that would be refused.
    /// </summary>
    private void ReadyToClaim()
    {
        _readyToClaim = true;
        TapToClaimView?.SetActive(true);
    }

    private void ShowMain(long count)
    {
        SetMainText(count);
        DisplayLog.Add("coins " + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Replaces a count still running. The log gets the target once, at the start, not the numbers
    /// shown on the way.
    /// </summary>
    private void CountMain(long from, long to)
    {
        _counting = (from, to, 0f);
        DisplayLog.Add("coins " + to.ToString(CultureInfo.InvariantCulture));
    }

    private void SetMainText(long value)
    {
        if (MainCountText is not null)
        {
            MainCountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
