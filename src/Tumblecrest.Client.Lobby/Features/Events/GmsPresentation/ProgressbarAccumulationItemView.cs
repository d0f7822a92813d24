using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The left end of a mission bar: the item the player collects, the count of the last batch a level brought, and
/// the items multiplier's badge with its countdown while one runs. A batch is shown on the frame clock; under a
/// multiplier its count is multiplied once the badge has landed. As the buffs' view of the items multiplier it shows
/// the badge when the buff starts or is renewed, and plays the badge's expiry when it runs out.
/// </summary>
public sealed class ProgressbarAccumulationItemView : Behaviour, IBuffView
{
    public const float BatchSeconds = 0.5f;
    public const float DefaultDelayDisappearMultiplierLabel = 0.6f;
    public const string MultiplierTimerKey = nameof(BuffKind.UnlimitedItemsMultiplied);
    public const string MultiplierTimerExpireClipName = "CLIP_MultiplierTimer_Expire";
    public const string MultiplierTimerAppearTrigger = "TimerAppear";
    public const string MultiplierTimerExpireTrigger = "TimerExpire";
    public const string MultiplierLabelAppearTrigger = "x2_Trigger";
    public const string MultiplierLabelExpireTrigger = "x2_Disappear";

    /// <summary>The state both badge animators rest in while the multiplier shows.</summary>
    public const string ShownState = "Shown";

    // The expiry puts the badge away a little before its countdown's clip ends.
    private const float ExpiryLead = 0.1f;

    private float _batchLeft;
    private int _multipliedCount = -1;
    private TaskCompletionSource? _batch;
    private IBuffsManager? _buffs;
    private ITimerService? _timers;
    private ITimer? _countdownTimer;
    private float _expiryDuration;
    private float _expiryElapsed = -1f;
    private bool _labelExpired;

    public Image? ItemIcon { get; set; }

    public Label? ItemCount { get; set; }

    public SceneObject? Multiplier { get; set; }

    public Label? MultiplierLabel { get; set; }

    /// <summary>Where a level's collected items start their flight to the item.</summary>
    public Transform? ItemsFlightStart { get; set; }

    /// <summary>Plays the item's sounds; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    /// <summary>The multiplier's time left, beside its badge.</summary>
    public UITimerComponent? MultiplierCountdown { get; set; }

    /// <summary>Plays the badge's appearing and its leave at the multiplier's expiry.</summary>
    public AnimatorComponent? MultiplierLabelAnimator { get; set; }

    /// <summary>Plays the countdown's appearing and its expiry, whose length is the expiry's.</summary>
    public AnimatorComponent? MultiplierTimerAnimator { get; set; }

    /// <summary>How long into the expiry the badge starts to leave.</summary>
    public float DelayDisappearMultiplierLabel { get; set; } = DefaultDelayDisappearMultiplierLabel;

    public BuffKind BuffKind => BuffKind.UnlimitedItemsMultiplied;

    /// <summary>
    /// Set from the expiry's start until an expiry plays to its end; a renewal that stops the expiry leaves it set, so
    /// the badge it shows again appears with its animation.
    /// </summary>
    public bool IsBuffExpiring { get; private set; }

    public bool IsExpiryRunning => _expiryElapsed >= 0f;

    /// <summary>The last batch's label, such as "X15" or, once the multiplier has landed, "X30".</summary>
    public string ItemCountText => ItemCount?.Text ?? string.Empty;

    /// <summary>Takes the buffs and their timers, and shows the multiplier's badge at once when one runs.</summary>
    public void Initialize(IBuffsManager? buffs, ITimerService? timers)
    {
        _timers = timers;
        SubscribeToBuffs(buffs);
        buffs?.AddBuffView(this);
        _expiryDuration = SceneGameUtils.GetAnimationLength(MultiplierTimerAnimator?.Animator, MultiplierTimerExpireClipName) - ExpiryLead;
        if (buffs is not null && buffs.HasActiveBuff(BuffKind) && CountdownTimer() is { } timer)
        {
            ActivateMultiplier(timer, buffs.GetMultiplier(BuffKind), animate: false);
        }
    }

    /// <summary>The buff was brought to its current state: a running multiplier shows, or shows again, and any expiry stops.</summary>
    public void UpdateView(bool isSilent)
    {
        SubscribeToBuffs(_buffs);
        if (_buffs is not { } buffs || !buffs.HasActiveBuff(BuffKind) || CountdownTimer() is not { } timer)
        {
            return;
        }

        Audio?.Play(SFXKind.GMS_10_2_Multiplier_Hit_The_Bar);
        bool hidden = MultiplierCountdown is { SceneObject.ActiveSelf: false } || Multiplier is { ActiveSelf: false };
        ActivateMultiplier(timer, buffs.GetMultiplier(BuffKind), animate: hidden || IsBuffExpiring);
        _expiryElapsed = -1f;
    }

    public void SetItem(Sprite? icon)
    {
        if (ItemIcon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.95f, 0.8f, 0.2f, 1f) : Platform.Backend.Color.White;
        }
    }

    /// <summary>
    /// Shows a collected batch on the item: its count and, for a batch the server counted under the items multiplier,
    /// the count multiplied a moment later. The badge is left to the buff: it says whether a multiplier runs now.
    /// </summary>
    public Task Collect(int added, int multiplier)
    {
        _batch?.TrySetResult();
        SetCount(added);
        Audio?.Play(multiplier > 1 ? SFXKind.GMS_12_1_Multiplier_Doubles_Amount_FULL : SFXKind.GMS_1_Collectibles_Presented_Before_Fly);
        _multipliedCount = multiplier > 1 ? added * multiplier : -1;
        _batchLeft = BatchSeconds * (multiplier > 1 ? 2f : 1f);
        _batch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _batch.Task;
    }


    public void PlayItemsFlying() => Audio?.Play(SFXKind.GMS_11_Collectible_Items_Flying_To_ProgressBar);

    /// <summary>Ends a batch being shown, its count multiplied where it was to be.</summary>
    public void Finish()
    {
        if (_multipliedCount > 0)
        {
            SetCount(_multipliedCount);
            _multipliedCount = -1;
        }

        var batch = _batch;
        _batch = null;
        batch?.TrySetResult();
    }

    protected override void Update()
    {
        float seconds = Runtime?.Time.DeltaTime ?? 0f;
        AdvanceExpiry(seconds);
        if (_batch is null)
        {
            return;
        }

        _batchLeft -= seconds;
        if (_multipliedCount > 0 && _batchLeft <= BatchSeconds)
        {
            SetCount(_multipliedCount);
            _multipliedCount = -1;
        }

        if (_batchLeft <= 0f)
        {
            Finish();
        }
    }

    private void SetCount(int count)
    {
        if (ItemCount is { } label)
        {
            label.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        SubscribeToBuffs(null);
        if (_countdownTimer is not null)
        {
            _countdownTimer.OnExpire -= OnMultiplierExpired;
        }

        base.OnDestroy();
    }

    // The countdown follows the buff's end: a renewal moves the timer's end rather than leaving the old one to run out.
    private ITimer? CountdownTimer() =>
        _buffs is { } buffs ? _timers?.ScheduleTimer(MultiplierTimerKey, buffs.GetEndTimeStamp(BuffKind), updateTimeIfExists: true) : null;

    private void ActivateMultiplier(ITimer timer, int multiplier, bool animate)
    {
        MultiplierCountdown?.SceneObject.SetActive(true);
        GmsArt.ShowMultiplierBadge(Multiplier, MultiplierLabel, multiplier);
        if (animate)
        {
            MultiplierTimerAnimator?.Animator.SetTrigger(MultiplierTimerAppearTrigger);
            MultiplierLabelAnimator?.Animator.SetTrigger(MultiplierLabelAppearTrigger);
        }
        else
        {
            MultiplierTimerAnimator?.Animator.Play(ShownState);
            MultiplierLabelAnimator?.Animator.Play(ShownState);
        }

        if (MultiplierCountdown is { } countdown)
        {
            countdown.Mode = TimerMode.OnTimerTick;
            countdown.Initialise(timer, null);
        }

        if (_countdownTimer is not null)
        {
            _countdownTimer.OnExpire -= OnMultiplierExpired;
        }

        _countdownTimer = timer;
        timer.OnExpire += OnMultiplierExpired;
    }

    private void SubscribeToBuffs(IBuffsManager? buffs)
    {
        if (_buffs is not null)
        {
            _buffs.OnBuffExpire -= OnBuffExpire;
        }

        _buffs = buffs;
        if (buffs is not null)
        {
            buffs.OnBuffExpire += OnBuffExpire;
        }
    }

    private void OnBuffExpire(BuffKind kind)
    {
        if (kind == BuffKind)
        {
            OnMultiplierExpired();
        }
    }

    // The expiry: the countdown plays its expiry with its sound, the badge leaves a moment later, and once the
    // countdown's clip has played both are put away. A renewal meanwhile stops it where it is.
    private void OnMultiplierExpired()
    {
        if (Multiplier is not { ActiveSelf: true } && MultiplierCountdown is not { SceneObject.ActiveSelf: true })
        {
            return;
        }

        IsBuffExpiring = true;
        _expiryElapsed = 0f;
        _labelExpired = false;
        Audio?.Play(SFXKind.GMS_13_Multiplier_Timer_Expiration);
        MultiplierTimerAnimator?.Animator.SetTrigger(MultiplierTimerExpireTrigger);
    }

    private void AdvanceExpiry(float seconds)
    {
        if (_expiryElapsed < 0f)
        {
            return;
        }

        _expiryElapsed += seconds;
        if (!_labelExpired && _expiryElapsed >= DelayDisappearMultiplierLabel)
        {
            _labelExpired = true;
            MultiplierLabelAnimator?.Animator.SetTrigger(MultiplierLabelExpireTrigger);
        }

        if (_labelExpired && _expiryElapsed >= Math.Max(DelayDisappearMultiplierLabel, _expiryDuration))
        {
            _expiryElapsed = -1f;
            Multiplier?.SetActive(false);
            MultiplierCountdown?.SceneObject.SetActive(false);
            IsBuffExpiring = false;
        }
    }
}
