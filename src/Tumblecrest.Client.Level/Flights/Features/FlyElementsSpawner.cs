using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Spawns as many elements as the flight's amount allows, scattered around itself, and moves them along the curves
/// by the view's animated progress. Each element completes once, on arrival, with one hit; when all have arrived
/// the spawner completes.
/// </summary>
public class FlyElementsSpawner : Behaviour
{
    private readonly List<Vector3> _spawnPositions = [];

    // Every element this spawner has built, the first ones flying again in a later flight of a kept view.
    private readonly List<FlyElement> _built = [];
    private FlyElement?[] _activeElements = [];
    private FlyElement?[] _slots = [];
    private FlyDto? _flyDto;
    private bool _inProgress;
    private bool _effectInitialized;

    public virtual event Action? TargetHit;

    public virtual event Action? EffectCompleted;

    public virtual bool EffectInitialized
    {
        get => _effectInitialized;
        set => _effectInitialized = value;
    }

    /// <summary>The radius in world units within which elements appear.</summary>
    public float SpawnRadius { get; set; }

    public int MaxElementsCount { get; set; } = 1;

    public Template<FlyElement>? FlyElementTemplate { get; set; }

    /// <summary>The path, handed over by the view.</summary>
    public MultipleBezierCurvesComponent? CurvesComponent { get; set; }

    /// <summary>A second path the elements are pulled towards by the blend; a master hands it over.</summary>
    public MultipleBezierCurvesComponent? AdditionalCurvesComponent { get; set; }

    /// <summary>The elements are moved by an animation, which calls <see cref="HitTarget"/> and <see cref="CompleteEffect"/>.</summary>
    public bool IgnoreProgress { get; set; }

    /// <summary>Handed to elements that have no animator of their own.</summary>
    public AnimatorComponent? Animator { get; set; }

    /// <summary>The source of the scatter; a test may give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public bool IsCompleted { get; private set; }

    public bool InProgress => _inProgress;

    public IReadOnlyList<FlyElement?> ActiveElements => _activeElements;

    public FlyDto? FlyDto => _flyDto;

    public void UpdateParameters(FlyDto? flyDto, MultipleBezierCurvesComponent? curves, MultipleBezierCurvesComponent? additionalCurves)
    {
        _flyDto = flyDto;
        CurvesComponent = curves;
        AdditionalCurvesComponent = additionalCurves;
    }

    /// <summary>Spawns the elements after the current frame has been drawn; an inactive spawner spawns nothing.</summary>
    public void Initialize()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StartRoutine(Spawn());
    }

    public void UpdatePosition(float progress, float progressOffset, float blend)
    {
        int n = _activeElements.Length;
        if (n == 0)
        {
            return;
        }

        if (n == 1)
        {
            MoveElement(_activeElements[0], progress, blend);
            return;
        }

        float fraction = progress % 1f;
        float whole = MathF.Truncate(progress);
        for (int i = 0; i < n; i++)
        {
            float start = i * progressOffset;
            float end = 1f - (n - i) * progressOffset;
            float t = start == end ? 0f : Math.Clamp((fraction - start) / (end - start), 0f, 1f);
            MoveElement(_activeElements[i], whole + t, blend);
        }
    }

    /// <summary>Called by the animation of animated elements when one arrives.</summary>
    public void HitTarget()
    {
        if (!IsCompleted)
        {
            TargetHit?.Invoke();
        }
    }

    /// <summary>Called by the animation of animated elements when all have arrived.</summary>
    public void CompleteEffect() => Finish();

    public virtual void SortSpawnPositions(List<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        for (int i = 0; i < positions.Count; i++)
        {
            int other = Random.Next(positions.Count);
            (positions[i], positions[other]) = (positions[other], positions[i]);
        }
    }

    /// <summary>The scatter for n elements in a radius: one random point per equal sector of the full turn.</summary>
    public void GenerateSpawnPositions(int count, float radius, List<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positions.Clear();
        for (int i = 0; i < count; i++)
        {
            float from = i * 360f / count;
            float to = (i + 1) * 360f / count;
            float angle = (from + (float)Random.NextDouble() * (to - from)) * MathF.PI / 180f;
            var direction = radius == 0f ? Vector3.Zero : new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
            float distance = (float)Random.NextDouble() * radius;
            positions.Add(direction * distance);
        }

        SortSpawnPositions(positions);
    }

    /// <summary>
    /// Readies a kept view's spawner for another flight: not completed nor initialized, and its elements put away
    /// until the next spawn takes them again.
    /// </summary>
    public void PrepareToFlyAgain()
    {
        IsCompleted = false;
        _inProgress = false;
        EffectInitialized = false;
        _activeElements = [];
        foreach (var element in _built)
        {
            if (element)
            {
                element.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in _built)
        {
            if (element)
            {
                element.SceneObject.Destroy();
            }
        }

        _built.Clear();
        _activeElements = [];
        if (_inProgress)
        {
            Finish();
        }
    }

    private IEnumerator Spawn()
    {
        _inProgress = true;
        yield return WaitForEndOfFrame.Instance;
        int count = (int)Math.Clamp(Math.Min(MaxElementsCount, _flyDto?.Amount ?? 0), 0, int.MaxValue);
        if (_slots.Length != count)
        {
            _slots = new FlyElement?[count];
        }

        Array.Clear(_slots);
        _activeElements = _slots;
        GenerateSpawnPositions(count, count >= 2 ? SpawnRadius : 0f, _spawnPositions);
        if (FlyElementTemplate is { } template && Runtime is { } runtime)
        {
            for (int i = 0; i < count; i++)
            {
                var element = Element(i, template, runtime);
                var offset = _spawnPositions[i];
                element.Transform.Position = Transform.Position + new Vector2(offset.X, offset.Y);
                element.Transform.LocalRotation = 0f;
                element.Initialize(offset, i, Animator);
                int clone = element.SceneObject.Name.IndexOf("(Clone)", StringComparison.Ordinal);
                if (clone >= 0)
                {
                    element.SceneObject.Name = element.SceneObject.Name[..clone];
                }

                element.SceneObject.SetSiblingIndex(0);
                element.SceneObject.SetActive(true);
                _activeElements[i] = element;
            }
        }

        EffectInitialized = true;

        // Nothing to fly: a progress-driven spawner has nothing left to wait for.
        if (!IgnoreProgress && AllElementsCompleted())
        {
            Finish();
        }
    }

    // The element built for this place in an earlier flight, put back as built, or a new one.
    private FlyElement Element(int index, Template<FlyElement> template, Platform.Runtime.GameRuntime runtime)
    {
        if (index < _built.Count && _built[index] is { } kept && kept)
        {
            kept.PrepareToFlyAgain();
            return kept;
        }

        var element = runtime.Instantiate(template, SceneObject);
        if (index < _built.Count)
        {
            _built[index] = element;
        }
        else
        {
            _built.Add(element);
        }

        return element;
    }

    private void MoveElement(FlyElement? element, float progress, float blend)
    {
        if (element is null || IgnoreProgress || CurvesComponent is not { } curves)
        {
            return;
        }

        float p = element.LocalProgress > 0f ? element.LocalProgress : progress;
        var point = curves.EvaluatePosition(p);
        if (AdditionalCurvesComponent is { } additional)
        {
            point = Vector3.Lerp(point, additional.EvaluatePosition(p), Math.Clamp(blend, 0f, 1f));
        }

        element.UpdatePosition(point, blend);
        UpdateScale(element, p);

        // An arrived element is completed, and hits, once.
        if (p >= curves.MaximumProgress && !element.IsCompleted)
        {
            element.Complete();
            HitTarget();
            if (AllElementsCompleted())
            {
                Finish();
            }
        }
    }

    private void UpdateScale(FlyElement element, float progress)
    {
        if (_flyDto?.Path is not { Length: > 0 } path)
        {
            return;
        }

        int n = path.Length;
        int c = (int)Math.Clamp(MathF.Truncate(progress), 0f, n);
        if (c == n)
        {
            if (path[n - 1].EndScaleOverride is { } last)
            {
                element.OverrideScale(last);
            }

            return;
        }

        var entry = path[c];
        if (entry.StartScaleOverride is null && entry.EndScaleOverride is null)
        {
            return;
        }

        float end = entry.EndScaleOverride ?? element.DefaultScale;
        float start = entry.StartScaleOverride ?? CarriedScale(path, c) ?? element.DefaultScale;
        float t = Math.Clamp(progress % 1f, 0f, 1f);
        element.OverrideScale(start + (end - start) * t);
    }

    // The last override met before the curve just ahead of this one.
    private static float? CarriedScale(FlyDto.VectorsPathData[] path, int curve)
    {
        float? carried = null;
        for (int i = 0; i <= curve - 2; i++)
        {
            carried = path[i].StartScaleOverride ?? carried;
            carried = path[i].EndScaleOverride ?? carried;
        }

        return carried;
    }

    private bool AllElementsCompleted()
    {
        for (int i = 0; i < _activeElements.Length; i++)
        {
            if (_activeElements[i] is { IsCompleted: false })
            {
                return false;
            }
        }

        return true;
    }

    private void Finish()
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        EffectCompleted?.Invoke();
    }
}
