/*
 * Init supplies the item, services and callbacks and must come before a press can do anything. A
 * press then takes one of two paths: a shake followed by the failed callback, or Purchase, which
 * deducts the stars, launches their flight and plays part 1. Two flight events steer the rest: the
 * first hit starts part 2 in a task of its own, and the completed flight lets Purchase go on to
 * the callback that asks for the upgrade. The flags for the running sequence, first hit and
 * arrival are shared by these tasks, whose waits follow the runtime's frames and clock.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// The build button over one village item in fast build mode: its star price, whether the player can afford it, and
/// the purchase a press starts. The stars come off the counter at once and fly into the button, the button plays its
/// two-part purchase, and only then is the upgrade asked for. It reports each step through the builder's callbacks.
/// </summary>
public sealed class VillageFastBuildItemView : Behaviour
{
    /// <summary>
    /// Triggers and states are separate sets of names, even where the text is equal: BuildStart,
    /// for instance, leads to Purchase_Part1. The factory builds the animator from these constants,
    /// so the spelling only has to agree through them.
    /// </summary>
    public const string DisappearTrigger = "Disapear";
    public const string AppearTrigger = "Appear";
    public const string AppearDisabledTrigger = "Appear_disabled";
    public const string NoStarsTrigger = "No_stars";
    public const string NoStarsPressTrigger = "NoStarsPress";
    public const string PurchaseTriggerPart1 = "BuildStart";
    public const string PurchaseTriggerPart2 = "Purchase";
    public const string HiddenTrigger = "Hidden";
    public const string AppearDisabledState = "Appear_disabled";
    public const string AppearState = "Appear";
    public const string IdleDisabledState = "Idle_disabled";
    public const string IdleEnabledState = "Idle_enabled";
    public const string PurchasePart1State = "Purchase_Part1";
    public const string HiddenState = "Hidden";
    public const string PurchasePart1Clip = "CLIP_FastBuild_Button_Purchase_Part1";
    public const string PurchasePart2Clip = "CLIP_FastBuild_Button_Purchase_Part2";
    public const string NoStarsPressClip = "CLIP_FastBuild_Button_No_Stars_Press";

    /// <summary>How long a purchase waits for the stars' flight to report before it goes on without it.</summary>
    public const double FlightTimeoutSeconds = 4;

    /// <summary>
    /// The delegates are made once in the constructor, so the instance that is added as a listener
    /// is also the one removed.
    /// </summary>
    private readonly Action<long> _onStarsValueChanged;
    private readonly Action _onDisableFastBuild;
    private readonly Action<FlyData> _onAllEffectPartsCompleted;
    private readonly Action _onEffectHit;

    private VillagePriceData? _data;
    private Action<VillagePriceData>? _buildSequenceStartedCallback;
    private Action<VillagePriceData>? _buildSequenceInProgressAfterStars;
    private Action<VillagePriceData>? _buildSequenceFinishedCallback;
    private Action<VillagePriceData>? _buildSequenceFailedCallback;
    private IStatsManager? _statsManager;
    private IValueProperty<long>? _starsStat;
    private IAudioManager? _audioManager;
    private DisableFastBuildSignal? _disableFastBuildSignal;
    private PlayRewardFlyEffectSignal? _flyEffectsSignal;
    private float _purchaseAnimationDurationPart1;
    private float _purchaseAnimationDurationPart2;
    private float _noStarsPressAnimationDuration;
    /// <summary>
    /// Set when a purchase begins and not cleared in this class, so later presses, appear and
    /// disappear requests and star changes are ignored from then on.
    /// </summary>
    private bool _sequenceIsRunning;
    /// <summary>
    /// Set when the flight reports that all its parts are done, or at once when there is no flight.
    /// </summary>
    private bool _starsReachedGoal;
    /// <summary>
    /// Lets part 2 start once, though several stars may hit and the timeout path calls the same
    /// method.
    /// </summary>
    private bool _handledFirstHit;
    private bool _subscribed;

    public VillageFastBuildItemView()
    {
        _onStarsValueChanged = OnStarsValueChanged;
        _onDisableFastBuild = OnDisableFastBuild;
        _onAllEffectPartsCompleted = OnAllEffectPartsCompleted;
        _onEffectHit = OnEffectHit;
    }

    public AnimatorComponent? _animator;

    public Label? _amount;

    public ButtonWithAnimatorComponent? _buttonWithAnimatorComponent;

    public Transform? _rewardTarget;

    public float _delayBetweenStarsArriveAnimation = 0.08f;

    public VillageShopItemType Type { get; private set; }

    public VillagePriceData? Data => _data;

    public bool SequenceIsRunning => _sequenceIsRunning;

    /// <summary>The running purchase, for whoever waits for it.</summary>
    public Task Sequence { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// False before Init. A balance equal to the price is enough: 3 stars buy an item that costs 3.
    /// </summary>
    public bool IsButtonInteractable => _data is not null && _statsManager is not null && _statsManager.GetStatValue(StatKind.Stars) >= _data.Price;

    public Task Init(VillageShopItemType type, VillagePriceData data, Action<VillagePriceData> started, Action<VillagePriceData> inProgressAfterStars,
        Action<VillagePriceData> finished, Action<VillagePriceData> failed, IStatsManager statsManager, IAudioManager? audioManager,
        DisableFastBuildSignal? disableFastBuildSignal, PlayRewardFlyEffectSignal? flyEffectsSignal)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        Type = type;
        _buildSequenceStartedCallback = started;
        _buildSequenceInProgressAfterStars = inProgressAfterStars;
        _buildSequenceFinishedCallback = finished;
        _buildSequenceFailedCallback = failed;
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _audioManager = audioManager;
        _disableFastBuildSignal = disableFastBuildSignal;
        _flyEffectsSignal = flyEffectsSignal;

        var animator = _animator?.Animator;
        // Lengths are read from the clips, so changing a clip in the factory changes the waits
        // with it.
        _purchaseAnimationDurationPart1 = SceneGameUtils.GetAnimationLength(animator, PurchasePart1Clip);
        _purchaseAnimationDurationPart2 = SceneGameUtils.GetAnimationLength(animator, PurchasePart2Clip);
        _noStarsPressAnimationDuration = SceneGameUtils.GetAnimationLength(animator, NoStarsPressClip);
        if (_amount is not null)
        {
            _amount.Text = data.Price.ToString(CultureInfo.InvariantCulture);
        }

        if (type == VillageShopItemType.New)
        {
            _audioManager?.Play(SFXKind.Village_village_task_new_item_appears, AudioGroup.Sfx);
        }

        // A repeated Init refreshes the item and callbacks but must not add the listeners again,
        // or one press would be handled twice.
        if (!_subscribed)
        {
            _subscribed = true;
            _buttonWithAnimatorComponent?.OnClick.AddListener(OnBuildButtonPressed);
            _starsStat = statsManager.GetStat(StatKind.Stars);
            if (_starsStat is not null)
            {
                _starsStat.ValueChanged += _onStarsValueChanged;
            }

            _disableFastBuildSignal?.AddListener(_onDisableFastBuild);
        }

        return Task.CompletedTask;
    }

    public void TriggerAppear()
    {
        // A button that is already showing or popping in must not replay its entrance when the
        // mode is enabled again.
        if (_sequenceIsRunning || IsInAny(AppearDisabledState, AppearState, IdleDisabledState, IdleEnabledState))
        {
            return;
        }

        SetTrigger(IsButtonInteractable ? AppearTrigger : AppearDisabledTrigger);
    }

    public void TriggerDisappear()
    {
        // A pending appear trigger is dropped first; otherwise it could bring the button back
        // after it was told to go.
        _animator?.Animator.ResetTrigger(AppearTrigger);
        _animator?.Animator.ResetTrigger(AppearDisabledTrigger);
        // A purchase under way keeps its own animation, even when the mode is left in the middle
        // of it.
        if (_sequenceIsRunning)
        {
            return;
        }

        SetTrigger(IsInAny(PurchasePart1State) ? HiddenTrigger : DisappearTrigger);
    }

    /// <summary>The press: too few stars shakes the button and reports the failure; otherwise the purchase starts, once.</summary>
    public void OnBuildButtonPressed()
    {
        if (_sequenceIsRunning || _data is null || _statsManager is null)
        {
            return;
        }

        _audioManager?.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        long stars = _statsManager.GetStatValue(StatKind.Stars);
        if (stars < _data.Price)
        {
            // The running-sequence flag stays clear on this path, so the button can be pressed
            // again after the shake.
            Sequence = NoStarsPress(_data);
            return;
        }

        // Must be set before Purchase deducts the stars: that change can come back through
        // OnStarsValueChanged, which would otherwise grey out the button being bought.
        _sequenceIsRunning = true;
        _buildSequenceStartedCallback?.Invoke(_data);
        Sequence = Purchase(stars, _data);
    }

    private async Task NoStarsPress(VillagePriceData item)
    {
        SetTrigger(NoStarsPressTrigger);
        await Seconds(_noStarsPressAnimationDuration);
        // Reported after the shake has played, because the builder's handler leaves the mode and
        // would hide the button.
        _buildSequenceFailedCallback?.Invoke(item);
    }

    private async Task Purchase(long stars, VillagePriceData item)
    {
        if (_audioManager is not null)
        {
            for (int i = 0; i < item.Price; i++)
            {
                // The sounds run on their own timers and are not awaited. With a delay of 0.06, a
                // price of 3 plays them at 0, 0.06 and 0.12 seconds.
                _ = PlayAfter(i * _delayBetweenStarsArriveAnimation, SFXKind.Village_Build_Star_Deducted_Single);
            }
        }

        var fly = new FlyData
        {
            ItemType = RewardType.Stars,
            Amount = item.Price,
            ShowAmount = false,
            EffectType = StatEffectType.Payment,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
            PathDataArr = [new PathData { EndPoint = _rewardTarget ?? Transform }],
        };
        // Both handlers are attached before the dispatch, so a flight that reports immediately is
        // not missed.
        fly.EffectCompleted += _onAllEffectPartsCompleted;
        fly.OnEffectHit += _onEffectHit;

        long left = stars - item.Price;
        if (left >= 0)
        {
            // The counter drops before the stars land. With 10 stars and a price of 3 it goes to 7
            // here, so the other buttons can already judge the new balance.
            _statsManager!.UpdateStatByKind(StatKind.Stars, left, isSilent: false, StatViewAnimationType.None);
        }

        // With no signal or a price of zero there is nothing to fly, so arrival and first hit are
        // marked by hand and the wait below ends at once.
        if (_flyEffectsSignal is null || item.Price <= 0)
        {
            _starsReachedGoal = true;
            OnEffectHit();
        }
        else
        {
            _flyEffectsSignal.Dispatch(fly);
        }

        SetTrigger(PurchaseTriggerPart1);
        await Seconds(_purchaseAnimationDurationPart1);
        // Leaves room for the stars to arrive one after another. A price of 3 at 0.06 seconds adds
        // at least 0.18, as each wait ends on a frame.
        for (int i = 0; i < item.Price && _sequenceIsRunning && !IsDestroyed; i++)
        {
            await Seconds(_delayBetweenStarsArriveAnimation);
        }

        // A flight that never reports (no counter to fly from, the effect gone) must not hold the purchase for ever.
        double flightEnd = Now() + FlightTimeoutSeconds;
        // Ends when the flight reports, the button is destroyed, the application quits or the
        // timeout passes.
        while (!_starsReachedGoal && !IsDestroyed && Now() < flightEnd && Runtime is { IsQuitting: false })
        {
            await NextFrame();
        }

        // Reached without a hit when the flight stayed silent; part 2 is started here so the
        // button still bursts.
        if (!_handledFirstHit)
        {
            OnEffectHit();
        }

        // Asks for the upgrade without waiting for part 2, which may still be playing in its own
        // task.
        _buildSequenceInProgressAfterStars?.Invoke(item);
        await NextFrame();
    }

    private void OnEffectHit()
    {
        if (_handledFirstHit || _data is null)
        {
            return;
        }

        _handledFirstHit = true;
        _ = FinishAfterPurchasePart2(_data);
    }

    private async Task FinishAfterPurchasePart2(VillagePriceData item)
    {
        SetTrigger(PurchaseTriggerPart2);
        await Seconds(_purchaseAnimationDurationPart2);
        _buildSequenceFinishedCallback?.Invoke(item);
    }

    private void OnAllEffectPartsCompleted(FlyData fly)
    {
        // Detaches from this flight's data, which belongs to one purchase.
        fly.EffectCompleted -= _onAllEffectPartsCompleted;
        _starsReachedGoal = true;
    }

    private void OnStarsValueChanged(long newStars)
    {
        // Only a visible, idle button that has become too expensive reacts. With a price of 5, a
        // drop to 4 greys it and a drop to 5 does not.
        if (_data is null || newStars >= _data.Price || _sequenceIsRunning || IsInAny(HiddenState))
        {
            return;
        }

        SetTrigger(NoStarsTrigger);
    }

    /// <summary>
    /// Clears a grey-out still waiting to fire, so it cannot pull the button back into view as the
    /// mode closes.
    /// </summary>
    private void OnDisableFastBuild() => _animator?.Animator.ResetTrigger(NoStarsTrigger);

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _buttonWithAnimatorComponent?.OnClick.RemoveListener(OnBuildButtonPressed);
            if (_starsStat is not null)
            {
                _starsStat.ValueChanged -= _onStarsValueChanged;
            }

            _disableFastBuildSignal?.RemoveListener(_onDisableFastBuild);
            _subscribed = false;
        }

        base.OnDestroy();
    }

    private void SetTrigger(string trigger)
    {
        // Tasks can outlive the button, so a late trigger on a destroyed one is dropped here.
        if (!IsDestroyed)
        {
            _animator?.Animator.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// Compares against the current state of the animator's first layer; a destroyed button or a
    /// missing animator counts as being in none.
    /// </summary>
    private bool IsInAny(params ReadOnlySpan<string> states)
    {
        if (IsDestroyed || _animator is null)
        {
            return false;
        }

        var info = _animator.Animator.GetCurrentStateInfo(0);
        foreach (string state in states)
        {
            if (info.IsName(state))
            {
                return true;
            }
        }

        return false;
    }

    private async Task PlayAfter(double delay, SFXKind sound)
    {
        await Seconds(delay);
        if (!IsDestroyed)
        {
            _audioManager?.Play(sound, AudioGroup.Sfx);
        }
    }

    private double Now() => Runtime?.Time.Time ?? 0;

    private async Task NextFrame()
    {
        if (Runtime is { } runtime)
        {
            await runtime.NextFrame();
        }
    }

    /// <summary>
    /// Waits in whole frames and so can overrun slightly. It returns at once for zero seconds or
    /// without a runtime, and early when the button is destroyed or the application quits.
    /// </summary>
    private async Task Seconds(double seconds)
    {
        double end = Now() + seconds;
        while (Runtime is { IsQuitting: false } && Now() < end && !IsDestroyed)
        {
            await NextFrame();
        }
    }
}
