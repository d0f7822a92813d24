using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// The view of one flight: its curves, its animation driving progress, offset and blend, an optional amount text
/// and its element spawners. Once per frame after the regular updates it moves every spawner's elements; when
/// every spawner has completed, the flight completes.
/// </summary>
public abstract class FlyEffectBase : Behaviour, IFlyEffect
{
    public static readonly int SpeedMultiplierHash = Platform.Animation.Animator.StringToHash("SpeedMultiplier");

    private List<FlyElementsSpawner>? _spawners;
    private FlyDto? _flyDto;
    private FlyDto? _subscribedDto;
    private bool _destroying;
    private bool _hasFlown;

    // The animated values as built, which a flight leaves changed: put back before the next one.
    private float _builtProgress;
    private float _builtProgressOffset;
    private float _builtBlend;

    /// <summary>Animated: the first element's progress in curve units.</summary>
    public float Progress { get; set; }

    /// <summary>Animated: how far each further element lags, as a fraction of one curve.</summary>
    public float ProgressOffset { get; set; }

    /// <summary>Animated: 0 keeps each element at its spawn offset from the curve, 1 puts it on the curve.</summary>
    public float Blend { get; set; }

    public MultipleBezierCurvesComponent? CurvesComponent { get; set; }

    public TextCollection? Text { get; set; }

    public AnimatorComponent? Animator { get; set; }

    /// <summary>Keeps each element's flight time whatever the number of elements.</summary>
    public bool MakeAnimationSlowerDependingOfAmountOfElements { get; set; }

    public FlyElementsSpawner? ReferenceSpawner { get; set; }

    public SFXKind EffectStartedSound { get; set; }

    public SFXKind EffectHitSound { get; set; }

    public SFXKind EffectCompletedSound { get; set; }

    /// <summary>The amount of the description the view takes when it is enabled.</summary>
    public int DefaultAmount { get; set; } = 1;

    /// <summary>Keeps the template's own position instead of moving to the first start point.</summary>
    public bool UseDefaultPosition { get; set; }

    public bool DestroyIfDisabled { get; set; }

    /// <summary>
    /// Whether the view can fly again once done, for a keeper that gives it to the next flight of its template instead
    /// of building a new one: set by templates whose elements put back all that a flight changes in them.
    /// </summary>
    public bool CanFlyAgain { get; set; }

    /// <summary>
    /// Takes the view once its flight is over, switched off and with its routines stopped, in place of destroying it;
    /// set by the keeper of views that <see cref="CanFlyAgain"/>.
    /// </summary>
    public Action<FlyEffectBase>? Recycle { get; set; }

    public bool IsCompleted { get; private set; }

    /// <summary>Written by the animation before it asks for its sound.</summary>
    public virtual SFXKind OnAnimationSoundEventSfx { get; set; }

    /// <summary>The current description.</summary>
    public FlyDto? CurrentDto => _flyDto;

    public IReadOnlyList<FlyElementsSpawner> Spawners => SpawnerList;

    private List<FlyElementsSpawner> SpawnerList => _spawners ??= SceneObject.GetComponentsInChildren<FlyElementsSpawner>(includeInactive: true);

    public virtual void Play(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        InitializeEffect(flyDto);
        SceneObject.SetActive(true);
    }

    /// <summary>Completes a running flight, raises its destruction and removes the view.</summary>
    public new virtual void Destroy()
    {
        if (_destroying)
        {
            return;
        }

        _destroying = true;
        CompleteFlight();
        Unsubscribe();
        _flyDto?.FireDestroyed();
        if (CanFlyAgain && Recycle is { } recycle && SceneObject && !IsDestroyed)
        {
            StopAllRoutines();
            SceneObject.SetActive(false);
            recycle(this);
        }
        else if (SceneObject)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>Keeps the description without starting anything.</summary>
    public virtual void SetDto(FlyDto flyDto) => _flyDto = flyDto;

    public virtual void InitializeEffect(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        if (_hasFlown)
        {
            PrepareToFlyAgain();
        }
        else
        {
            _builtProgress = Progress;
            _builtProgressOffset = ProgressOffset;
            _builtBlend = Blend;
            _hasFlown = true;
        }

        _flyDto = flyDto;
        if (flyDto.MirrorValue is { } mirror)
        {
            CurvesComponent?.SetMirroringValue(mirror);
        }

        SetupCurves(flyDto);
        WriteText(flyDto);
        foreach (var spawner in SpawnerList)
        {
            if (spawner.IsCompleted)
            {
                continue;
            }

            spawner.UpdateParameters(flyDto, CurvesComponent, null);
            spawner.EffectCompleted -= OnSpawnerCompleted;
            spawner.EffectCompleted += OnSpawnerCompleted;
            spawner.TargetHit -= OnTargetHit;
            spawner.TargetHit += OnTargetHit;
        }

        if (EffectStartedSound != SFXKind.None)
        {
            flyDto.EffectStartedSound = EffectStartedSound;
        }

        if (EffectHitSound != SFXKind.None)
        {
            flyDto.EffectHitSound = EffectHitSound;
        }

        if (EffectCompletedSound != SFXKind.None)
        {
            flyDto.EffectCompletedSound = EffectCompletedSound;
        }

        Unsubscribe();
        _subscribedDto = flyDto;
        flyDto.NextPhase += OnNextPhase;
        if (IsActiveAndEnabled)
        {
            StartRoutine(StartEffect());
        }
    }

    public void UpdateAnimatorSpeed(float speed) => Animator?.Animator.SetFloat(SpeedMultiplierHash, speed);

    /// <summary>A master's share of the group's progress, with its path as the second set of curves.</summary>
    public void UpdateParams(float progress, float blend, MultipleBezierCurvesComponent? additionalCurve)
    {
        Progress = progress;
        Blend = blend;
        foreach (var spawner in SpawnerList)
        {
            spawner.UpdateParameters(_flyDto, CurvesComponent, additionalCurve);
        }
    }

    public void OverrideCurve(MultipleBezierCurvesComponent? curves)
    {
        if (curves is null)
        {
            return;
        }

        CurvesComponent?.CopyFrom(curves);
        foreach (var spawner in SpawnerList)
        {
            spawner.UpdateParameters(_flyDto, CurvesComponent, null);
        }
    }

    /// <summary>Curve i runs from point i to point i + 1; points past the last curve are left out.</summary>
    public void SetTargets(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (CurvesComponent is not { } curves)
        {
            return;
        }

        for (int i = 0; i + 1 < points.Count && i < curves.Curves.Length; i++)
        {
            if (HasPoints(curves, i))
            {
                curves.SetStartEndWorldPoints(points[i], points[i + 1], i);
            }
        }
    }

    /// <summary>Called by the animation at the end of a phase.</summary>
    public void OnPhaseEnded() => _flyDto?.EndPhase();

    /// <summary>Called by the animation when it asks for <see cref="OnAnimationSoundEventSfx"/>.</summary>
    public void OnAnimationSoundEventTrigger() => _flyDto?.TriggerAnimationSoundEvent(OnAnimationSoundEventSfx);

    protected override void OnEnable()
    {
        if (_flyDto is not null)
        {
            return;
        }

        // A fresh view shows its template's default flight until it is played.
        var defaults = new FlyDto { Amount = DefaultAmount };
        _flyDto = defaults;
        foreach (var spawner in SpawnerList)
        {
            spawner.UpdateParameters(defaults, CurvesComponent, null);
        }
    }

    protected override void LateUpdate()
    {
        var spawners = SpawnerList;
        bool speedSet = false;
        for (int i = 0; i < spawners.Count; i++)
        {
            var spawner = spawners[i];
            if (!spawner.IsActiveAndEnabled)
            {
                continue;
            }

            // The speed is the same for every spawner: it is set once a frame, while one of them flies.
            if (!speedSet && MakeAnimationSlowerDependingOfAmountOfElements && ReferenceSpawner is { } reference)
            {
                speedSet = true;
                long n = Math.Min(_flyDto?.Amount ?? 1, reference.MaxElementsCount);
                UpdateAnimatorSpeed(n <= 1 ? 1f : 1f - ProgressOffset * (n - 1));
            }

            spawner.UpdatePosition(Progress, ProgressOffset, Blend);
        }
    }

    protected override void OnDisable()
    {
        if (_destroying)
        {
            return;
        }

        if (DestroyIfDisabled)
        {
            Destroy();
            return;
        }

        CompleteFlight();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        foreach (var spawner in _spawners ?? [])
        {
            spawner.EffectCompleted -= OnSpawnerCompleted;
            spawner.TargetHit -= OnTargetHit;
        }
    }

    // A kept view flies again as its template built it: not completed, its animated values and spawners back at the start.
    private void PrepareToFlyAgain()
    {
        _destroying = false;
        IsCompleted = false;
        Progress = _builtProgress;
        ProgressOffset = _builtProgressOffset;
        Blend = _builtBlend;
        foreach (var spawner in SpawnerList)
        {
            spawner.PrepareToFlyAgain();
        }
    }

    private void SetupCurves(FlyDto flyDto)
    {
        // Without a start point of its own the flight keeps the template's position and curves.
        if (flyDto.Path is not { Length: > 0 } path || path[0].StartPoint is not { } start)
        {
            return;
        }

        if (!UseDefaultPosition)
        {
            Transform.Position = new Vector2(start.X, start.Y);
        }

        if (CurvesComponent is not { } curves)
        {
            return;
        }

        // A path of more entries than the template has curves sets the curves there are.
        for (int i = 0; i < path.Length && i < curves.Curves.Length; i++)
        {
            if (HasPoints(curves, i))
            {
                curves.SetStartEndWorldPoints(path[i].StartPoint, path[i].EndPoint, i);
            }
        }
    }

    private static bool HasPoints(MultipleBezierCurvesComponent curves, int index) => curves.Curves[index].Points is { Count: > 0 };

    private void WriteText(FlyDto flyDto)
    {
        if (Text is not { } text)
        {
            return;
        }

        text.SceneObject.SetActive(flyDto.ShowAmount);
        string content = string.IsNullOrEmpty(flyDto.AmountTextFormat)
            ? flyDto.Amount.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, flyDto.AmountTextFormat, flyDto.Amount);
        if (!string.IsNullOrEmpty(flyDto.RewardText))
        {
            content = flyDto.RewardText;
        }

        text.Text = content;
    }

    private IEnumerator StartEffect()
    {
        if (Animator is { } animator)
        {
            animator.Enabled = false;
        }

        foreach (var spawner in SpawnerList)
        {
            spawner.Initialize();
        }

        // An inactive spawner spawns nothing and is not waited for.
        while (!AllSpawnersReady())
        {
            yield return null;
        }

        if (Animator is { } ready)
        {
            ready.Animator.Rebind();
            ready.Enabled = true;
        }

        _flyDto?.Start();
    }

    private IEnumerator NextPhaseRoutine(string triggerName)
    {
        while (!AllSpawnersReady())
        {
            yield return null;
        }

        Animator?.Animator.SetTrigger(triggerName);
    }

    private bool AllSpawnersReady()
    {
        foreach (var spawner in SpawnerList)
        {
            if (!spawner.EffectInitialized && spawner.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void OnNextPhase(string triggerName)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(NextPhaseRoutine(triggerName));
        }
    }

    private void OnTargetHit() => _flyDto?.Hit();

    private void OnSpawnerCompleted()
    {
        foreach (var spawner in SpawnerList)
        {
            if (!spawner.IsCompleted)
            {
                return;
            }
        }

        CompleteFlight();
    }

    private void CompleteFlight()
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        _flyDto?.Complete();
    }

    private void Unsubscribe()
    {
        if (_subscribedDto is { } dto)
        {
            dto.NextPhase -= OnNextPhase;
            _subscribedDto = null;
        }
    }
}
