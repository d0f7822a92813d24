using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The moves counter's side of a won level's end: every remaining move flies from the counter to the cell where its
/// rocket appears while the counter counts down; bought moves fly the other way and count the label up. Its flight
/// settings are also the timings the engine's conversion waits for.
/// </summary>
public class MovesToBoostersView : Behaviour, IMovesToBoostersData
{
    private const float _punchFactor = 1.01f;
    private const int _punchVibrato = 3;
    private const float _punchElasticity = 0.25f;

    private LevelControllerHolder? _levelControllerHolder;
    private IAudioManager? _audioManager;
    private TileGrid? _tileGrid;
    private Routine? _blinkingRoutine;
    private int _movesToAddAmount;
    private int _movesAddedCount;
    private int _countInsUnderWay;
    private int _countInRound;
    private readonly List<Action?> _boomsPending = [];

    /// <summary>
    /// A purchase's count-in has ended, finished or cut short: the counter may show the engine's moves again.
    /// </summary>
    public event Action? ExtraMovesCountedIn;

    /// <summary>Horizontal span, in world units, of the points bought moves fly in from (x left end, y right end).</summary>
    public Vector2 XRangeInverseSpawn { get; set; } = new(-2f, 2f);

    /// <summary>Played when the conversion starts; holds the conversion flight.</summary>
    public EffectBehaviourBase? MovesToBoostersEffect { get; set; }

    /// <summary>The sparkles around the counter while moves fly off and when bought moves have landed; they sit on its canvas.</summary>
    public List<ParticleGraphic> MovesToBoostersParticleSystems { get; } = [];

    /// <summary>Played for bought moves; holds the inverse flight.</summary>
    public EffectBehaviourBase? ExtraMovesEffect { get; set; }

    public AtoBEffect? AtoBEffect { get; set; }

    public AtoBEffect? ExtraMovesAtoBEffect { get; set; }

    /// <summary>Where both flights start: the moves counter.</summary>
    public Transform? StartPoint { get; set; }

    /// <summary>The moves label that is punched.</summary>
    public Transform? AmountLabel { get; set; }

    public float BlinkDuration { get; set; }

    public float ExtraMovesBoomEffectDuration { get; set; }

    public AnimatorComponent? Animator { get; set; }

    public string BlinkStateName { get; set; } = string.Empty;

    public float DelayBeforeActivationSeconds { get; set; }

    public int BlinkCount { get; private set; }

    public int EffectsStarted { get; private set; }

    public int EffectsStopped { get; private set; }

    public int InverseEffectsStarted { get; private set; }

    public bool IsCountingDown => _blinkingRoutine is not null;

    /// <summary>Bought moves are on their way into the counter and it shows them as they land.</summary>
    public bool IsCountingIn => _countInsUnderWay > 0;

    /// <summary>Whether bought moves added now would be counted into the label by a flight of this view.</summary>
    public bool CanCountInExtraMoves => IsActiveAndEnabled && Runtime is not null && ExtraMovesEffect is { } effect && effect;

    public float Delay => AtoBEffect is null ? 0f : AtoBEffect.MoveDataPreset.DelayRange.Max;

    public float FlyDuration => AtoBEffect is null ? 0f : AtoBEffect.MoveDataPreset.DurationRange.Max;

    public float DelayBeforeActivation => DelayBeforeActivationSeconds;

    public void Init(BlockInitContext tileGridBlockInitContext, LevelControllerHolder getInstance, IAudioManager audioManager)
    {
        ArgumentNullException.ThrowIfNull(tileGridBlockInitContext);
        _tileGrid = tileGridBlockInitContext.TileGrid;
        _levelControllerHolder = getInstance;
        _audioManager = audioManager;
        MovesToBoostersEffect?.Init(tileGridBlockInitContext);
        ExtraMovesEffect?.Init(tileGridBlockInitContext);
    }

    public virtual void PlayBlinkEffect()
    {
        BlinkCount++;
        if (Animator is not null && Animator && !string.IsNullOrEmpty(BlinkStateName))
        {
            Animator.Animator.Play(BlinkStateName, 0, 0f);
        }
    }

    public virtual void StartEffect(WorldPosition[] targetPositions, int movesCount)
    {
        ArgumentNullException.ThrowIfNull(targetPositions);
        EffectsStarted++;
        if (AtoBEffect is not null)
        {
            var targets = new List<(Vector3 Position, Action? OnComplete)>(targetPositions.Length);
            foreach (var target in targetPositions)
            {
                targets.Add((new Vector3(WorldOf(target), 0f), null));
            }

            AtoBEffect.SetParameters((StartPosition(), targets, false), false);
        }

        if (MovesToBoostersEffect is { } effect)
        {
            // A skipped completion switched the flights off; the next won attempt flies again.
            effect.SceneObject.SetActive(true);
            effect.Play();
        }

        float step = AtoBEffect?.MoveDataPreset.DelayRange.Min ?? 0f;
        if (!IsActiveAndEnabled)
        {
            // A hidden panel counts nothing down, but the engine still waits for its moves to go.
            for (int i = 0; i < movesCount; i++)
            {
                _levelControllerHolder?.SubtractMove();
            }

            return;
        }

        _blinkingRoutine = StartRoutine(BlinkRoutine(movesCount, step));
    }

    public virtual void StopEffects()
    {
        EffectsStopped++;
        MovesToBoostersEffect?.SceneObject.SetActive(false);
        ExtraMovesEffect?.SceneObject.SetActive(false);
        if (_blinkingRoutine is not null)
        {
            StopRoutine(_blinkingRoutine);
        }

        // The flights of bought moves may be gone with the effect: what is still to land is shown at once.
        if (_movesToAddAmount > 0)
        {
            EndCountIn();
        }
    }

    /// <summary>
    /// Bought moves fly into the counter; the caller hears when they have arrived. A view that cannot fly them (no
    /// effect, hidden) lets the counter show them at once and tells the caller straight away.
    /// </summary>
    public virtual void StartEffectInverse(int movesCount, Action? onAnimationFinished)
    {
        InverseEffectsStarted++;
        _countInsUnderWay++;
        if (movesCount <= 0 || !IsActiveAndEnabled || Runtime is null)
        {
            FinishExtraMoves(onAnimationFinished);
            return;
        }

        _movesToAddAmount = movesCount;
        var points = new List<(Vector3 Position, Action? OnComplete)>(movesCount);
        for (int i = 0; i < movesCount; i++)
        {
            points.Add((new Vector3(InverseSpawnX(i, movesCount), 0f, 0f), OnExtraMoveAdded));
        }

        ExtraMovesAtoBEffect?.SetParameters((StartPosition(), points, true), false);
        if (ExtraMovesEffect is not { } effect || !effect)
        {
            OnAllExtraMovesAdded(onAnimationFinished);
            return;
        }

        // A skip switched the effect off; bought moves of a later attempt fly again.
        effect.SceneObject.SetActive(true);
        effect.PlayAsPromise().Then(() => OnAllExtraMovesAdded(onAnimationFinished));
    }

    /// <summary>Takes back the moves of a purchase the lobby withdrew.</summary>
    public virtual void PurchaseCanceled(BlastItem blastItem)
    {
        ArgumentNullException.ThrowIfNull(blastItem);
        for (int i = 0; i < blastItem.BuyAmount; i++)
        {
            _levelControllerHolder?.SubtractMove();
        }
    }

    /// <summary>Where bought move <paramref name="index"/> of <paramref name="count"/> starts: one step right of the left end, the last on the right end.</summary>
    public float InverseSpawnX(int index, int count)
    {
        float t = Math.Clamp((1f / count) + ((float)index / count), 0f, 1f);
        return XRangeInverseSpawn.X + (t * (XRangeInverseSpawn.Y - XRangeInverseSpawn.X));
    }

    private System.Collections.IEnumerator BlinkRoutine(int loopCount, float blinkDuration)
    {
        SetParticles(true);
        var scale = AmountLabel?.LocalScale ?? Vector2.One;
        for (int i = 0; i < loopCount; i++)
        {
            Punch(scale, blinkDuration);
            _levelControllerHolder?.SubtractMove();
            _audioManager?.Play(SFXKind.BlastUI_LevelCompleted_rockets_launch_02a, AudioGroup.Sfx);
            yield return new WaitForSeconds(blinkDuration);
            _audioManager?.Play(SFXKind.BlastUI_LevelCompleted_rockets_launch_02b, AudioGroup.Sfx);
        }

        foreach (var particles in MovesToBoostersParticleSystems)
        {
            particles.Emitter.EmissionEnabled = false;
        }

        _blinkingRoutine = null;
    }

    /// <summary>Runs once per arriving bought move; runs overlap when arrivals come closer than the blink.</summary>
    private void OnExtraMoveAdded()
    {
        // A count-in cut short already showed the engine's moves; its stragglers count nothing.
        if (_movesToAddAmount <= 0 || !IsActiveAndEnabled)
        {
            return;
        }

        Punch(AmountLabel?.LocalScale ?? Vector2.One, BlinkDuration);
        StartRoutine(CountExtraMove(_countInRound));
    }

    private System.Collections.IEnumerator CountExtraMove(int round)
    {
        yield return new WaitForRealSeconds(BlinkDuration);
        if (round != _countInRound)
        {
            yield break;
        }

        _movesAddedCount++;
        _levelControllerHolder?.UpdateMovesView(_movesAddedCount);
        if (_movesAddedCount >= _movesToAddAmount)
        {
            _movesAddedCount = 0;
            _movesToAddAmount = 0;
        }
    }

    private void OnAllExtraMovesAdded(Action? onAnimationFinished)
    {
        float timeScale = Runtime?.Time.TimeScale ?? 1f;
        float wait = timeScale > 0f ? ExtraMovesBoomEffectDuration / timeScale : ExtraMovesBoomEffectDuration;
        if (!IsActiveAndEnabled || Runtime is null)
        {
            FinishExtraMoves(onAnimationFinished);
            return;
        }

        SetParticles(true);
        if (wait <= 0f)
        {
            FinishExtraMoves(onAnimationFinished);
            return;
        }

        _boomsPending.Add(onAnimationFinished);
        StartRoutine(FinishExtraMovesLater(wait, onAnimationFinished));
    }

    private System.Collections.IEnumerator FinishExtraMovesLater(float wait, Action? onAnimationFinished)
    {
        yield return new WaitForRealSeconds(wait);
        _boomsPending.Remove(onAnimationFinished);
        FinishExtraMoves(onAnimationFinished);
    }

    // The end of a purchase's count-in, however it went: arrivals still counting are dropped, the counter is told to
    // show the engine's moves, and the caller hears that the moves are shown.
    private void FinishExtraMoves(Action? onAnimationFinished)
    {
        foreach (var particles in MovesToBoostersParticleSystems)
        {
            if (particles)
            {
                particles.Emitter.EmissionEnabled = false;
            }
        }

        _countInsUnderWay = Math.Max(0, _countInsUnderWay - 1);
        EndCountIn();
        onAnimationFinished?.Invoke();
    }

    private void EndCountIn()
    {
        _countInRound++;
        _movesAddedCount = 0;
        _movesToAddAmount = 0;
        ExtraMovesCountedIn?.Invoke();
    }

    // Hiding the view stops its routines: the count-in ends here, and the callers waiting for the boom hear now.
    protected override void OnDisable()
    {
        if (_countInsUnderWay == 0)
        {
            return;
        }

        while (_boomsPending.Count > 0)
        {
            var onAnimationFinished = _boomsPending[^1];
            _boomsPending.RemoveAt(_boomsPending.Count - 1);
            FinishExtraMoves(onAnimationFinished);
        }

        if (_movesToAddAmount > 0)
        {
            EndCountIn();
        }
    }

    private void SetParticles(bool on)
    {
        foreach (var particles in MovesToBoostersParticleSystems)
        {
            particles.SceneObject.SetActive(on);
            particles.Emitter.EmissionEnabled = on;
            particles.Emitter.Play();
        }
    }

    private void Punch(Vector2 scale, float duration)
    {
        if (AmountLabel is not { } label || Runtime is not { } runtime)
        {
            return;
        }

        var tweens = runtime.Animations.Tweens;
        tweens.Kill(label, complete: true);
        var punch = Vector2.Min(scale * _punchFactor, label.LocalScale * MathF.Max(0f, RoomToGrow(label) - 1f));
        tweens.Punch(() => label.LocalScale, value => label.LocalScale = value, punch, duration, _punchVibrato, _punchElasticity)
            .SetTarget(label);
    }

    /// <summary>
    /// How many times its present size the label may grow about its pivot and still lie inside its parent's
    /// rectangle: a punch towards twice the size would carry the counter past the panel and the window's edge.
    /// A label outside a layout parent may grow as far as the punch takes it.
    /// </summary>
    private static float RoomToGrow(Transform label)
    {
        if (label is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return float.PositiveInfinity;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        parent.GetWorldCorners(corners);
        var (parentMin, parentMax) = Bounds(corners);
        rect.GetWorldCorners(corners);
        var (min, max) = Bounds(corners);
        var pivot = Vector2.Transform(Vector2.Zero, rect.LocalToWorld);
        float room = float.PositiveInfinity;
        room = MathF.Min(room, Room(pivot.X - parentMin.X, pivot.X - min.X));
        room = MathF.Min(room, Room(parentMax.X - pivot.X, max.X - pivot.X));
        room = MathF.Min(room, Room(pivot.Y - parentMin.Y, pivot.Y - min.Y));
        return MathF.Min(room, Room(parentMax.Y - pivot.Y, max.Y - pivot.Y));
    }

    // The factor that takes an extent reaching `reach` from the pivot to `limit`; an edge on the pivot never moves.
    private static float Room(float limit, float reach) => reach > 0f ? limit / reach : float.PositiveInfinity;

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (int i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }

        return (min, max);
    }

    /// <summary>Where the flights take off in the board's space, when the start point's own position is not in it.</summary>
    public Func<Vector3>? StartPositionSource { get; set; }

    private Vector3 StartPosition() =>
        StartPositionSource is { } source ? source()
        : StartPoint is { } start ? new Vector3(start.Position, 0f)
        : new Vector3(Transform.Position, 0f);

    private Vector2 WorldOf(WorldPosition target) => _tileGrid?.GetPosition(target) ?? new Vector2(target.X, target.Y);
}
