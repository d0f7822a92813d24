using System.Collections;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Plays a group of effect views as one flight: its animation drives a group progress, the lag between the
/// effects, the blend towards its own path, the order the effects are taken in and their drawing order. Each frame
/// it hands every effect its share of the progress; phases pass to the effects one after the other.
/// </summary>
public class FlyEffectsMaster : Behaviour, IFlyEffectsMaster
{
    private FlyMasterDto? _subscribedDto;
    private bool _previousSortingOrder;
    private float _prevAnimationSpeed = float.NaN;
    private bool _pathTooLongReported;

    /// <summary>The master's path; without it the effects keep their own curves.</summary>
    public MultipleBezierCurvesComponent? MultipleBezierCurvesComponent { get; set; }

    public AnimatorComponent? Animator { get; set; }

    /// <summary>Animated: the effects are taken last to first when the progress is shared out.</summary>
    public bool InverseOrder { get; set; }

    /// <summary>Animated: later effects draw on top when set.</summary>
    public bool InverseSortingOrder { get; set; }

    /// <summary>Seconds of game time between starting one effect and the next.</summary>
    public float DelayBetweenElementsSpawn { get; set; }

    /// <summary>Animated: the group progress in curve units.</summary>
    public float Progress { get; set; }

    /// <summary>Animated: the lag between consecutive effects as a fraction of one curve.</summary>
    public float ProgressOffset { get; set; }

    /// <summary>Animated: 0 keeps each effect on its own curves, 1 puts it on the master's.</summary>
    public float Blend { get; set; }

    /// <summary>Seconds of game time between passing a phase to one effect and the next.</summary>
    public float ElementAnimationsDelay { get; set; }

    /// <summary>How strongly the lag slows the master's animation.</summary>
    public float AnimationSpeedMultiplier { get; set; } = 1f;

    public FlyEffectBase?[] FlyEffects { get; set; } = [];

    public FlyMasterDto? FlyMasterDto { get; private set; }

    public virtual void Play(FlyMasterDto flyMasterDto, IFlyEffect?[] effects)
    {
        ArgumentNullException.ThrowIfNull(flyMasterDto);
        ArgumentNullException.ThrowIfNull(effects);
        var views = new FlyEffectBase?[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            views[i] = effects[i] as FlyEffectBase;
        }

        FlyEffects = views;
        FlyMasterDto = flyMasterDto;
        for (int i = 0; i < views.Length; i++)
        {
            if (views[i] is { } view && i < flyMasterDto.FlyElements.Count)
            {
                view.SetDto(flyMasterDto.FlyElements[i]);
            }
        }

        Initialize();
        SceneObject.SetActive(true);
        if (!ReferenceEquals(_subscribedDto, flyMasterDto))
        {
            if (_subscribedDto is { } previous)
            {
                previous.NextPhase -= OnNextPhase;
            }

            _subscribedDto = flyMasterDto;
            flyMasterDto.NextPhase += OnNextPhase;
        }

        if (IsActiveAndEnabled)
        {
            StartRoutine(PlayElements(views, flyMasterDto));
        }
    }

    /// <summary>Called by the master's animation at the end of a phase.</summary>
    public void OnPhaseEnded() => FlyMasterDto?.EndPhase();

    /// <summary>Called by the master's animation when the group flight is over.</summary>
    public void OnComplete() => FlyMasterDto?.Complete();

    protected override void OnEnable()
    {
        if (FlyMasterDto is not null)
        {
            Initialize();
        }
    }

    protected override void Update()
    {
        var effects = FlyEffects;
        int n = effects.Length;
        if (InverseSortingOrder != _previousSortingOrder)
        {
            _previousSortingOrder = InverseSortingOrder;
            ApplySortingOrder(effects);
        }

        float offset = n == 0 ? 0f : Math.Clamp(ProgressOffset, 0f, 1f / n);
        float speed = 1f - AnimationSpeedMultiplier * n * offset;
        if (float.IsNaN(_prevAnimationSpeed) || MathF.Abs(speed - _prevAnimationSpeed) >= float.Epsilon)
        {
            _prevAnimationSpeed = speed;
            if (Animator is { } animator)
            {
                animator.Animator.Speed = speed;
            }
        }

        if (n == 0)
        {
            return;
        }

        float fraction = Progress % 1f;
        float whole = MathF.Truncate(Progress);
        for (int k = 0; k < n; k++)
        {
            var effect = effects[InverseOrder ? n - 1 - k : k];
            float start = k * offset;
            float end = 1f - (n - 1 - k) * offset;
            float t = start == end ? 0f : Math.Clamp((fraction - start) / (end - start), 0f, 1f);
            if (effect)
            {
                effect!.UpdateParams(whole + t, Blend, MultipleBezierCurvesComponent);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedDto is { } dto)
        {
            dto.NextPhase -= OnNextPhase;
            _subscribedDto = null;
        }
    }

    private void Initialize()
    {
        if (FlyEffects.Length == 0)
        {
            Logger.LogError("No effects assigned!", ReportLogTag.Global);
            return;
        }

        if (FlyMasterDto is { MasterPath.Length: >= 2 } dto && MultipleBezierCurvesComponent is { } curves)
        {
            SetMasterPath(dto, curves);
        }

        foreach (var effect in FlyEffects)
        {
            if (effect && MultipleBezierCurvesComponent is { } own)
            {
                effect!.OverrideCurve(own);
            }
        }

        _previousSortingOrder = false;
    }

    // The group's path comes from what the caller was given (one point per card of a chest, say): points beyond
    // the master's curves, or curves without points, are left out instead of failing the flight.
    private void SetMasterPath(FlyMasterDto dto, MultipleBezierCurvesComponent curves)
    {
        var path = dto.MasterPath;
        int settable = Math.Min(path.Length - 1, curves.Curves.Length);
        if (settable < path.Length - 1 && !_pathTooLongReported)
        {
            _pathTooLongReported = true;
            Logger.LogWarning("[FlyEffectsMaster] " + dto.Name + " has " + path.Length + " path points for " + curves.Curves.Length + " curves", ReportLogTag.Global);
        }

        for (int i = 0; i < settable; i++)
        {
            if (curves.Curves[i].Points is { Count: > 0 })
            {
                curves.SetStartEndWorldPoints(path[i], path[i + 1], i);
            }
        }
    }

    private void ApplySortingOrder(FlyEffectBase?[] effects)
    {
        foreach (var effect in effects)
        {
            if (!effect || effect!.SceneObject.Parent is not { } parent)
            {
                continue;
            }

            effect.SceneObject.SetSiblingIndex(InverseSortingOrder ? parent.ChildCount - 1 : 0);
        }
    }

    private IEnumerator PlayElements(FlyEffectBase?[] effects, FlyMasterDto dto)
    {
        for (int i = 0; i < effects.Length; i++)
        {
            if (!effects[i] || i >= dto.FlyElements.Count)
            {
                continue;
            }

            effects[i]!.Play(dto.FlyElements[i]);
            yield return Delay(DelayBetweenElementsSpawn);
        }
    }

    private void OnNextPhase(string triggerName, string? nextPhaseForElements, bool reverseOrder)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(NextPhase(triggerName, nextPhaseForElements, reverseOrder));
        }
    }

    private IEnumerator NextPhase(string triggerName, string? nextPhaseForElements, bool reverseOrder)
    {
        Animator?.Animator.SetTrigger(triggerName);
        string elementsTrigger = string.IsNullOrEmpty(nextPhaseForElements) ? triggerName : nextPhaseForElements;
        var elements = FlyMasterDto?.FlyElements.ToArray() ?? [];
        for (int k = 0; k < elements.Length; k++)
        {
            elements[reverseOrder ? elements.Length - 1 - k : k]?.TriggerNextPhase(elementsTrigger);
            yield return Delay(ElementAnimationsDelay);
        }
    }

    // Game seconds as real seconds at the current time scale; while the game is paused the wait follows game time.
    private object Delay(float seconds)
    {
        float scale = Runtime?.Time.TimeScale ?? 1f;
        return scale > 0f ? new WaitForRealSeconds(seconds / scale) : new WaitForSeconds(seconds);
    }
}
