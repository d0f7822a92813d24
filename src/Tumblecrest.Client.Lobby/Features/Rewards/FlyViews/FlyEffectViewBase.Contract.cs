/*
 * Runs one stat flight from a FlyData to its end. PlayEffect prepares the view, waits out the
 * delay, activates the object and starts PlayRoutine, which idles and triggers the animation.
 * FlyComplete marks an arrival and starts CompletionRoutine, which raises the final event and
 * later calls Destroy. The caller's awaited result hangs on one shared completion source:
 * ReportDone resolves it with true, OnDestroy with false. Derived views supply the start hooks and
 * may extend setup and arrival.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardEffects;

/// <summary>
/// The base of every stat flight's view: fits its curves to the flight's ends, shows the amount, idles, starts its
/// animation and tells its caller when the flight is done, at the first arrival or at the very end.
/// </summary>
public abstract class FlyEffectViewBase : Behaviour
{
    public string _itemType = string.Empty;
    public float IdleDuration;
    public float _destroyDelay = 1f;
    /// <summary>
    /// When false, Destroy only deactivates the object, so the same view can play another flight.
    /// </summary>
    public bool _destroyAfterComplete = true;
    public string _startFlyAnimationTriggerName = "Fly";
    public string _reachedTargetAnimationTriggerName = "Reached";
    public BezierCurveComponent[] BezierCurveComponents = [];
    public bool _useLocalSpace;

    /// <summary>
    /// Non-null from the end of the delay until the flight is reported or Destroy runs; PlayEffect
    /// refuses a new flight meanwhile.
    /// </summary>
    private TaskCompletionSource<bool>? _effectCompletionSource;
    private FlyData? _flyData;

    public event Action<string>? StartedToFly;

    public event Action<FlyEffectViewBase>? EffectDestroyed;

    public event Action? EffectCompleted;

    public TextCollection? AmountText { get; set; }

    public AnimatorComponent? Animator { get; set; }

    public RewardCallbackType RewardCallbackType { get; set; }

    public long RewardAmount { get; protected set; }

    protected Action? OnHitGoal { get; set; }

    protected FlyData? Data => _flyData;

    /// <summary>Ends when the flight reports done: true when it did, false when the view went before it did.</summary>
    public async Task<bool> PlayEffect(FlyData flyData)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        if (_effectCompletionSource is not null)
        {
            Logger.LogError("[RewardEffectView] Effect already started!", ReportLogTag.UI);
            return false;
        }

        InitEffect(flyData);
        var runtime = Runtime ?? throw new InvalidOperationException("[FlyEffectViewBase] not in a running scene");
        // With a delay of zero the loop is skipped and the flight starts without waiting a frame.
        double end = runtime.Time.Time + flyData.Delay;
        while (runtime.Time.Time < end)
        {
            // The view may be destroyed between frames; no completion source exists yet for
            // OnDestroy to resolve, so false is returned here.
            if (!this)
            {
                return false;
            }

            await runtime.NextFrame();
        }

        if (!this)
        {
            return false;
        }

        // The local keeps the task awaitable after the field is cleared, and the field is set
        // before the routine starts so that a report can find it.
        var completion = new TaskCompletionSource<bool>();
        _effectCompletionSource = completion;
        SceneObject.SetActive(true);
        StartRoutine(PlayRoutine());
        return await completion.Task;
    }

    public void FlyComplete()
    {
        OnObjectReachedTheGoal();
        StartCompletionRoutine();
        AmountText?.SceneObject.SetActive(false);
    }

    public void HitGoal() => OnHitGoal?.Invoke();

    public new void Destroy()
    {
        // Raised before the object is destroyed or deactivated, so handlers still receive a usable
        // view.
        EffectDestroyed?.Invoke(this);
        _effectCompletionSource = null;
        if (_destroyAfterComplete)
        {
            SceneObject.Destroy();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected virtual void InitEffect(FlyData flyData)
    {
        _flyData = flyData;
        Animator ??= SceneObject.GetComponent<AnimatorComponent>();
        SetupCurve(flyData);
        // A duration already set on the view wins over the flight's: 0 with an IdleDelay of 1
        // idles one second, while 0.5 stays 0.5.
        if (IdleDuration == 0f)
        {
            IdleDuration = flyData.IdleDelay;
        }

        OnHitGoal = flyData.EffectHit;
        // CompletionRoutine clears this event after raising it, so a reused view does not notify
        // an earlier flight again.
        EffectCompleted += flyData.InvokeAllEffectPartsCompleted;
        RewardAmount = flyData.Amount;
        if (flyData.Sprite is not null)
        {
            SetSprite(flyData.Sprite);
        }

        if (AmountText is { } text)
        {
            bool show = flyData.Amount > 0 && flyData.ShowAmount;
            text.SceneObject.SetActive(show);
            if (show)
            {
                // An unlimited amount is read as minutes, so 90 shows as "1h 30m"; a plain 12500
                // shows as "12,500".
                text.Text = flyData.Prefix + (flyData.IsUnlimited
                    ? TimeSpan.FromMinutes(flyData.Amount).ToString(@"h\h\ m\m", CultureInfo.InvariantCulture)
                    : flyData.Amount.ToString("#,##0", CultureInfo.InvariantCulture));
            }
        }
    }

    protected virtual void OnObjectReachedTheGoal()
    {
        // Further arrivals change nothing, because ReportDone clears the source the first time.
        if (RewardCallbackType == RewardCallbackType.WhenFirstParticleCompleted)
        {
            ReportDone();
        }
    }

    protected abstract void OnEffectInitialize();

    protected abstract void OnEffectStarted();

    protected virtual void SetSprite(Sprite? sprite)
    {
    }

    protected virtual void SetupCurve(FlyData flyData)
    {
        var entries = flyData.PathDataArr;
        if (entries.Length == 0)
        {
            return;
        }

        // Only the first path falls back to this view's transform, and the fallback is written
        // into the caller's data. Other paths lacking an end leave their curve as it was.
        entries[0].StartPoint ??= Transform;
        // The shorter array sets the limit: three paths and two curves fit two curves.
        for (int i = 0; i < entries.Length && i < BezierCurveComponents.Length; i++)
        {
            if (entries[i].StartPoint is not { } start || entries[i].EndPoint is not { } end)
            {
                continue;
            }

            var from = new Vector3(start.Position, 0f);
            var to = new Vector3(end.Position, 0f);
            BezierCurveComponents[i].SetStartEndWorldPoints(from, to);
        }
    }

    protected void StartCompletionRoutine()
    {
        if (this && IsActiveAndEnabled)
        {
            StartRoutine(CompletionRoutine());
        }
    }

    protected override void OnDestroy() => _effectCompletionSource?.TrySetResult(false);

    private void ReportDone()
    {
        _effectCompletionSource?.TrySetResult(true);
        _effectCompletionSource = null;
    }

    private IEnumerator PlayRoutine()
    {
        OnEffectInitialize();
        if (IdleDuration > 0f)
        {
            yield return new WaitForSeconds(IdleDuration);
        }

        // Copied from the flight before the animation is triggered, since the arrival code reads
        // it to decide when to report.
        RewardCallbackType = _flyData!.RewardCallbackType;
        StartedToFly?.Invoke(_itemType);
        yield return WaitForEndOfFrame.Instance;
        Animator?.Animator.SetTrigger(_startFlyAnimationTriggerName);
        OnEffectStarted();
        _flyData.EffectStarted();
    }

    private IEnumerator CompletionRoutine()
    {
        // The other callback type was already reported in OnObjectReachedTheGoal, which
        // FlyComplete calls before starting this routine.
        if (RewardCallbackType == RewardCallbackType.WhenAllParticlesCompleted)
        {
            ReportDone();
        }

        EffectCompleted?.Invoke();
        EffectCompleted = null;
        if (Animator is { } animator)
        {
            animator.Animator.SetTrigger(_reachedTargetAnimationTriggerName);
            animator.Animator.Speed = 1f;
        }

        // Leaves the reached animation time to show before the view goes.
        yield return new WaitForSeconds(_destroyDelay);
        Destroy();
    }
}
