/*
 * Shows one start booster and plays its feedback through tweens taken from the runtime. The owner
 * calls Setup first, then feeds in SetAmount and SetState; taps come back through Click. SetState
 * plays the state's effect and, when Selected is entered or left, a punch. OnSuccessfulPurchase
 * locks input and, after a delay, runs punches, blinks, a fade and a count-up side by side;
 * FinishPurchase then unlocks input and selects the booster. Tweens pass through Track into
 * _running, so that OnDestroy can kill those still playing.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>
/// One start-booster button: the booster's picture, how many the player owns, the look of its state, and the
/// punch, blink and count-up of a purchase.
/// </summary>
public sealed class LevelStartPopupBoosterView : Behaviour
{
    public const string BoosterPurchaseAnimationInputLockKey = "BoosterPurchaseAnimationInputLockKey";
    public const int MaxShownAmount = 999;
    private const int PurchasePunchCount = 3;

    private readonly List<Tween> _running = [];
    private BoosterPurchaseAnimationParameters _animationParameters = new();
    private IInputLockerService? _inputLockerService;
    private long _amount;
    private float _itemImagesAlpha = 1f;
    private float _currentTweenAmount;
    private Tween? _selectionScaleAnimationTweener;
    /// <summary>
    /// Taken from the transform in Awake; until then it is one, so a punch played earlier starts
    /// from unit scale.
    /// </summary>
    private Vector2 _restScale = Vector2.One;
    /// <summary>
    /// True from the start of a purchase animation until FinishPurchase, which tells OnDestroy
    /// whether this button still holds the input lock.
    /// </summary>
    private bool _purchaseInputLocked;
    private bool _stateSet;

    public event Action<BoosterType>? Click;

    /// <summary>
    /// Raised at the end of a purchase animation and then emptied, so a listener has to subscribe
    /// again before each purchase.
    /// </summary>
    public event Action? PurchaseAnimationCompleted;

    public Button? BoosterButton { get; set; }

    public TextCollection? AmountText { get; set; }

    public UITimerComponent? UnlimitedTimer { get; set; }

    public BoosterStateTypeEffectDictionary BoosterStateEffectDictionary { get; set; } = new();

    public List<Image> ItemImages { get; set; } = [];

    public Image? HighlightSilhouette { get; set; }

    public BoosterStateType CurrentState { get; private set; }

    public BoosterType BoosterType { get; set; }

    public long Amount => _amount;

    public string ShownAmount { get; private set; } = "0";

    public bool IsSelectionAnimationRunning => _selectionScaleAnimationTweener is { IsActive: true };

    /// <summary>Blinks of the silhouette started since the button was created.</summary>
    public int BlinkCount { get; private set; }

    public void Setup(BoosterType type, BoosterPurchaseAnimationParameters parameters, IInputLockerService? inputLockerService)
    {
        BoosterType = type;
        _animationParameters = parameters ?? new BoosterPurchaseAnimationParameters();
        _inputLockerService = inputLockerService;
    }

    /// <summary>
    /// Sets the amount OnClick decides by as well as the text. The purchase count-up changes only
    /// the text, so the new total has to arrive through this method.
    /// </summary>
    public void SetAmount(long amount)
    {
        _amount = amount;
        SetShownAmount(amount);
    }

    public void SetState(BoosterStateType state)
    {
        if (BoosterStateEffectDictionary.TryGetValue(state, out var effect) && effect)
        {
            effect!.Play();
        }

        // CurrentState still holds the old state here, so the punch plays both on entering and on
        // leaving Selected. A change from Idle to another unselected state gives none, nor does a
        // change made while the last selection punch is running.
        if ((state == BoosterStateType.Selected || CurrentState == BoosterStateType.Selected) && !IsSelectionAnimationRunning && Runtime is { } runtime)
        {
            var p = _animationParameters;
            var punch = Punch(runtime, Transform.LocalScale * p.PurchaseAnimationScaleMultiplier, p.PurchaseAnimationDuration * 0.3f, p.PurchaseAnimationVibrato,
                p.PurchaseAnimationElasticity);
            _selectionScaleAnimationTweener = punch.OnComplete(() => _selectionScaleAnimationTweener = null);
        }

        _stateSet = true;

        if (state == BoosterStateType.Selected)
        {
            Blink();
        }

        // Assigned last because the punch condition above compares the old state with the new one.
        CurrentState = state;
    }

    public void StartTimer(ITimer timer)
    {
        if (UnlimitedTimer)
        {
            UnlimitedTimer!.Initialise(timer, null);
        }
    }

    /// <summary>The count-up after a purchase; input stays locked until the punches end.</summary>
    public void OnSuccessfulPurchase(int amount)
    {
        // Without a runtime there is nothing to animate: no lock is taken and
        // PurchaseAnimationCompleted is not raised.
        if (Runtime is not { } runtime)
        {
            return;
        }

        var p = _animationParameters;
        _inputLockerService?.Lock(BoosterPurchaseAnimationInputLockKey);
        _purchaseInputLocked = true;
        SetShownAmount(0);
        SetImagesAlpha(1f);
        // Each punch, each leg of the fade and the whole count-up last half the duration. With a
        // duration of 1 second the count-up ends after 0.5, the fade after 1 and the three punches
        // after 1.5, all measured from the end of the delay.
        float half = p.PurchaseAnimationDuration * 0.5f;
        int blinks = p.PurchaseBlinkCount(amount);
        var tweens = runtime.Animations.Tweens;
        Track(tweens.DelayedCall(p.PurchaseAnimationDelay, () =>
        {
            var punches = tweens.Sequence();
            for (int i = 0; i < PurchasePunchCount; i++)
            {
                punches.Append(Punch(runtime, Vector2.One * p.PurchaseAnimationScaleMultiplier, half, p.PurchaseAnimationVibrato, p.PurchaseAnimationElasticity));
            }

            // Appended to the punches alone, so their end unlocks the input, whether or not the
            // blinks have finished.
            punches.AppendCallback(FinishPurchase);
            Track(punches);
            for (int i = 0; i < blinks; i++)
            {
                // Starts are spaced by one blink plus its pause: with 0.3 and 0.1 seconds, three
                // blinks start at 0, 0.4 and 0.8. Without the spacing each would cut off the one
                // before it.
                Track(tweens.DelayedCall(i * (p.HighlightSilhouetteDuration + p.PurchaseAnimationHighlightSilhouetteDelay), Blink));
            }

            var fade = tweens.Sequence();
            fade.Append(tweens.To(() => _itemImagesAlpha, SetImagesAlpha, p.PurchaseAnimationTargetTransparency, half).SetEase(p.PurchaseAnimationFadeIn));
            fade.Append(tweens.To(() => _itemImagesAlpha, SetImagesAlpha, 1f, half).SetEase(p.PurchaseAnimationFadeOut));
            Track(fade);
            Track(tweens.Value(0f, amount, half, value => SetShownAmount(value)).SetEase(Ease.Linear));
        }));
    }

    protected override void Awake()
    {
        if (HighlightSilhouette)
        {
            HighlightSilhouette!.SceneObject.SetActive(true);
            SilhouetteOff();
        }

        BoosterButton?.OnClick.AddListener(OnClick);
        _restScale = Transform.LocalScale;

        // A popup built inside a loading scene wakes its buttons only once the scene is in: a state the presenter
        // gave before then stays.
        if (!_stateSet)
        {
            SetState(BoosterStateType.Idle);
        }
    }

    protected override void OnDestroy()
    {
        BoosterButton?.OnClick.RemoveAllListeners();
        foreach (var tween in _running)
        {
            tween.Kill();
        }

        _running.Clear();
        _selectionScaleAnimationTweener?.Kill();
        // A button destroyed in the middle of the animation never reaches FinishPurchase, so the
        // lock is released here; otherwise input would stay locked after the popup is gone.
        if (_purchaseInputLocked)
        {
            _inputLockerService?.Unlock(BoosterPurchaseAnimationInputLockKey);
        }
    }

    private void OnClick()
    {
        // With none owned, the punch and blink play first and Click follows after
        // OpenPurchaseClickDelay. With at least one owned, Click is raised at once and the
        // feedback is left to SetState.
        if (_amount < 1 && Runtime is { } runtime)
        {
            var p = _animationParameters;
            Punch(runtime, Vector2.One * p.PurchaseAnimationScaleMultiplier * 1.2f, p.PurchaseAnimationDuration * 0.9f, p.PurchaseAnimationVibrato,
                p.PurchaseAnimationElasticity * 0.5f);
            Blink();
            Track(runtime.Animations.Tweens.DelayedCall(p.OpenPurchaseClickDelay, () => Click?.Invoke(BoosterType)));
            return;
        }

        Click?.Invoke(BoosterType);
    }

    private void FinishPurchase()
    {
        _purchaseInputLocked = false;
        _inputLockerService?.Unlock(BoosterPurchaseAnimationInputLockKey);
        // Selecting also plays the selection punch and a blink, so these follow the three purchase
        // punches.
        SetState(BoosterStateType.Selected);
        PurchaseAnimationCompleted?.Invoke();
        PurchaseAnimationCompleted = null;
    }

    // Punches start from the resting scale, so one cut short by the next never leaves the button grown.
    private Tween Punch(Platform.Runtime.GameRuntime runtime, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        Transform.LocalScale = _restScale;
        return Track(runtime.Animations.Tweens.Punch(() => Transform.LocalScale, scale => Transform.LocalScale = scale, punch, duration, vibrato, elasticity)
            .SetTarget(this));
    }

    private void Blink()
    {
        // Counted before the checks, so the number also grows when there is no silhouette or
        // runtime to show the blink.
        BlinkCount++;
        if (!HighlightSilhouette || Runtime is not { } runtime)
        {
            return;
        }

        var silhouette = HighlightSilhouette!;
        // Stops an earlier fade, found by the silhouette set as its target, so that it can't go on
        // dimming the image or switch it off during the new blink.
        runtime.Animations.Tweens.Kill(silhouette);
        silhouette.Enabled = true;
        silhouette.Color = Color.White;
        Track(runtime.Animations.Tweens.Fade(silhouette, 0f, _animationParameters.HighlightSilhouetteDuration).SetTarget(silhouette).OnComplete(SilhouetteOff));
    }

    private void SilhouetteOff()
    {
        if (HighlightSilhouette)
        {
            HighlightSilhouette!.Enabled = false;
            HighlightSilhouette.Color = Color.White;
        }
    }

    private void SetImagesAlpha(float alpha)
    {
        _itemImagesAlpha = alpha;
        foreach (var image in ItemImages)
        {
            if (image)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }

    private void SetShownAmount(float amount)
    {
        _currentTweenAmount = amount;
        // Rounds down, so the count-up reaches a number only when its value does: 2.9 shows as 2.
        // The cap applies above 999, so 999 shows as "999" and 1000 as "+999".
        long whole = (long)MathF.Floor(_currentTweenAmount);
        ShownAmount = whole > MaxShownAmount
            ? string.Format(CultureInfo.InvariantCulture, "+{0}", MaxShownAmount)
            : whole.ToString(CultureInfo.InvariantCulture);
        if (AmountText)
        {
            AmountText!.Text = ShownAmount;
        }
    }

    private Tween Track(Tween tween)
    {
        // Finished tweens are dropped on each addition, which keeps the list from growing over the
        // button's life.
        _running.RemoveAll(static t => !t.IsActive);
        _running.Add(tween);
        return tween;
    }
}
