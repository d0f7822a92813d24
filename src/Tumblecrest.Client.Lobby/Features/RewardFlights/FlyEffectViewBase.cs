using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// The base of every stat flight's view: takes a <see cref="FlyData"/>, fits its curves between the flight's points,
/// shows the amount, rests, plays its flight animation (sped up along a curve when the flight asks) and tells its caller
/// when it is done: at the first arrival or at the very end, as the flight asks. The animation calls
/// <see cref="HitGoal"/> at each arrival and <see cref="FlyComplete"/> at its end.
/// </summary>
public abstract class FlyEffectViewBase : Behaviour
{
    private TaskCompletionSource<bool>? _effectCompletionSource;
    private FlyData? _flyData;
    private bool _isRemoved;
    private bool _hasFlown;
    private bool _idleFromFlight;

    // Counts the view's flights and removals: a wait that sees it move on belongs to a flight that is over.
    private int _flight;

    /// <summary>Carries the item type's name with <see cref="StartedToFly"/>; written by the effects view.</summary>
    public event Action<string>? StartedToFly;

    public event Action<FlyEffectViewBase>? EffectDestroyed;

    public event Action? EffectCompleted;

    /// <summary>The item type's name; empty for a view made at the default spawn point.</summary>
    public string ItemType { get; set; } = string.Empty;

    /// <summary>Seconds of game time at rest before flying; when 0 the flight's own idle delay is used.</summary>
    public float IdleDuration { get; set; }

    /// <summary>Seconds of game time between completion and removal.</summary>
    public float DestroyDelay { get; set; } = 1f;

    /// <summary>Whether removal destroys the object; otherwise it is only deactivated.</summary>
    public bool DestroyAfterComplete { get; set; } = true;

    public string StartFlyAnimationTriggerName { get; set; } = string.Empty;

    public string ReachedTargetAnimationTriggerName { get; set; } = string.Empty;

    /// <summary>One curve per stretch of the flight's path.</summary>
    public BezierCurveComponent[]? BezierCurveComponents { get; set; }

    /// <summary>Whether the curves are fitted in the view's own space.</summary>
    public bool UseLocalSpace { get; set; }

    /// <summary>How much of the flight's speed factor applies over the flight, by the elapsed share of the clip.</summary>
    public Curve? ProgressAnimationSpeedScaleCurve { get; set; }

    /// <summary>The flight animation; its length is the flight time.</summary>
    public AnimationClip? FlyAnimationClip { get; set; }

    public TextCollection? AmountText { get; set; }

    public AnimatorComponent? Animator { get; set; }

    public RewardCallbackType RewardCallbackType { get; set; }

    public long RewardAmount { get; set; }

    /// <summary>Whether the caller's wait is still open.</summary>
    public bool IsAwaitingCompletion => _effectCompletionSource is not null;

    /// <summary>
    /// Whether the view can fly again once done, for a keeper that gives it to the next flight of its kind instead of
    /// building a new one: it then puts back, as a flight begins, all that an earlier flight left changed in it.
    /// </summary>
    public virtual bool CanFlyAgain => false;

    /// <summary>
    /// Takes the view once it is done or removed, switched off and with its routines stopped, in place of destroying
    /// it; set by the keeper of views that <see cref="CanFlyAgain"/>.
    /// </summary>
    public Action<FlyEffectViewBase>? Recycle { get; set; }

    protected Action? OnHitGoal { get; set; }

    protected FlyData? Data => _flyData;

    /// <summary>Initialises the view with the flight, waits its delay and flies; true once done, false when removed first.</summary>
    public async Task<bool> PlayEffect(FlyData flyData)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        if (_effectCompletionSource is not null)
        {
            Logger.LogError("[RewardEffectView] Effect already started!", ReportLogTag.UI);
            return false;
        }

        int flight = ++_flight;
        InitEffect(flyData);
        await WaitGameSeconds(flyData.Delay, flight);
        if (flight != _flight || _isRemoved || IsDestroyed)
        {
            return false;
        }

        var completion = new TaskCompletionSource<bool>();
        _effectCompletionSource = completion;
        SceneObject.SetActive(true);
        StartRoutine(PlayRoutine(flyData));
        return await completion.Task;
    }

    /// <summary>Called by the flight animation at its end.</summary>
    public void FlyComplete()
    {
        OnObjectReachedTheGoal();
        StartCompletionRoutine();
        if (AmountText is not null)
        {
            AmountText.SceneObject.SetActive(false);
        }
    }

    /// <summary>Called by the flight animation at each arrival.</summary>
    public void HitGoal() => OnHitGoal?.Invoke();

    /// <summary>Removes the view: the caller's wait, still open, ends unsuccessful.</summary>
    public new void Destroy()
    {
        if (_isRemoved)
        {
            return;
        }

        _isRemoved = true;
        _flight++;
        EffectDestroyed?.Invoke(this);
        EndPendingWait(false);
        if (Recycle is { } recycle && !IsDestroyed)
        {
            StopAllRoutines();
            SceneObject.SetActive(false);
            recycle(this);
        }
        else if (DestroyAfterComplete)
        {
            SceneObject.Destroy();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public virtual void InitEffect(FlyData flyData)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        _flyData = flyData;
        _isRemoved = false;
        if (_hasFlown)
        {
            PrepareToFlyAgain();
        }

        _hasFlown = true;
        Animator ??= SceneObject.GetComponent<AnimatorComponent>();
        AmountText ??= SceneObject.GetComponentInChildren<TextCollection>(includeInactive: true);
        if (BezierCurveComponents is not { Length: > 0 })
        {
            var curves = new List<BezierCurveComponent>();
            SceneObject.GetComponentsInChildren(curves, includeInactive: true);
            BezierCurveComponents = [.. curves];
        }

        SetupCurve(flyData);
        if (IdleDuration == 0f || _idleFromFlight)
        {
            IdleDuration = flyData.IdleDelay;
            _idleFromFlight = true;
        }

        OnHitGoal = flyData.EffectHit;
        EffectCompleted = null;
        EffectCompleted += () => flyData.InvokeAllEffectPartsCompleted();
        RewardAmount = flyData.Amount;
        if (flyData.Sprite is { } sprite)
        {
            SetSprite(sprite);
        }

        ShowAmount(flyData);
    }

    protected virtual void OnObjectReachedTheGoal()
    {
        if (RewardCallbackType == RewardCallbackType.WhenFirstParticleCompleted)
        {
            ReportDone();
        }
    }

    protected abstract void OnEffectInitialize();

    /// <summary>Puts the view back as its template built it before a flight after the first; the animator starts over.</summary>
    protected virtual void PrepareToFlyAgain() => Animator?.Animator.Rebind();

    protected abstract void OnEffectStarted();

    protected virtual void SetSprite(Sprite? sprite)
    {
    }

    protected virtual void SetupCurve(FlyData flyData)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        var path = flyData.PathDataArr;
        if (path is not { Length: > 0 })
        {
            return;
        }

        path[0].StartPoint ??= Transform;
        var curves = BezierCurveComponents ?? [];
        if (path.Length != curves.Length)
        {
            Logger.LogWarning("Curves count doesn't match flyData points count, " + SceneObject.Name, ReportLogTag.Global);
        }

        for (int i = 0; i < path.Length && i < curves.Length; i++)
        {
            if (path[i].StartPoint is not { } start || path[i].EndPoint is not { } end)
            {
                continue;
            }

            var from = start.Position;
            var to = end.Position;
            if (UseLocalSpace)
            {
                var space = curves[i].Transform;
                curves[i].SetStartEndLocalPosition(new Vector3(space.InverseTransformPoint(from), 0f), new Vector3(space.InverseTransformPoint(to), 0f));
            }
            else
            {
                curves[i].SetStartEndWorldPoints(new Vector3(from, 0f), new Vector3(to, 0f));
            }

            // The curve's sample tables are made here, as the flight sets off, not in the first frame it moves in.
            curves[i].EvaluatePosition(0f);
        }
    }

    /// <summary>Completes the flight: tells the caller when it waits for the end, lands and, after a pause, removes the view.</summary>
    protected void StartCompletionRoutine()
    {
        if (!_isRemoved && !IsDestroyed)
        {
            StartRoutine(CompletionRoutine());
        }
    }

    protected override void OnDestroy()
    {
        _flight++;
        EndPendingWait(false);
    }

    private void ShowAmount(FlyData flyData)
    {
        if (AmountText is null)
        {
            return;
        }

        bool shown = flyData.Amount > 0 && flyData.ShowAmount;
        if (shown)
        {
            string amount = flyData.IsUnlimited
                ? TimeSpan.FromMinutes(flyData.Amount).ConvertTimeSpanToHMFormat()
                : GameUtils.ConvertNumberToString(flyData.Amount);
            AmountText.Text = (flyData.Prefix ?? string.Empty) + amount;
        }

        AmountText.SceneObject.SetActive(shown);
    }

    private IEnumerator PlayRoutine(FlyData flyData)
    {
        OnEffectInitialize();
        if (IdleDuration > 0f)
        {
            yield return new WaitForSeconds(IdleDuration);
        }

        RewardCallbackType = flyData.RewardCallbackType;
        SceneObject.SetActive(true);
        StartedToFly?.Invoke(ItemType);
        yield return WaitForEndOfFrame.Instance;
        var animator = Animator?.Animator;
        if (animator is not null && StartFlyAnimationTriggerName.Length > 0)
        {
            animator.SetTrigger(StartFlyAnimationTriggerName);
        }

        OnEffectStarted();
        flyData.EffectStarted();
        if (animator is null)
        {
            yield break;
        }

        float scale = flyData.FlyDurationScale;
        if (FlyAnimationClip is { Length: > 0f } clip && scale > 0f)
        {
            float length = clip.Length;
            for (float elapsed = 0f; elapsed < length && !_isRemoved; elapsed += Runtime?.Time.DeltaTime ?? length)
            {
                float share = Math.Clamp(ProgressAnimationSpeedScaleCurve?.Evaluate(elapsed / length) ?? 0f, 0f, 1f);
                animator.Speed = 1f + ((scale - 1f) * share);
                yield return null;
            }
        }
        else
        {
            animator.Speed = scale > 0f ? scale : 1f;
        }
    }

    private IEnumerator CompletionRoutine()
    {
        if (RewardCallbackType == RewardCallbackType.WhenAllParticlesCompleted)
        {
            ReportDone();
        }

        var completed = EffectCompleted;
        EffectCompleted = null;
        completed?.Invoke();
        if (Animator?.Animator is { } animator)
        {
            if (ReachedTargetAnimationTriggerName.Length > 0)
            {
                animator.SetTrigger(ReachedTargetAnimationTriggerName);
            }

            animator.Speed = 1f;
        }

        yield return new WaitForSeconds(DestroyDelay);
        Destroy();
    }

    private void ReportDone() => EndPendingWait(true);

    private void EndPendingWait(bool done)
    {
        var completion = _effectCompletionSource;
        _effectCompletionSource = null;
        completion?.TrySetResult(done);
    }

    private async Task WaitGameSeconds(float seconds, int flight)
    {
        if (seconds <= 0f || Runtime is not { } runtime)
        {
            return;
        }

        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end && flight == _flight)
        {
            await runtime.NextFrame();
        }
    }
}
