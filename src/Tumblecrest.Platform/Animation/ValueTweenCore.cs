/*
 * Animates one value of type T: OnStart fixes the start and end values, then RenderPass turns each
 * position into a value and hands it to the setter. ValueAt chooses the shape by Kind, so the
 * configuration fields must be set before the start. Shake offsets are drawn once at start and
 * only interpolated later, so rendering the same position again gives the same value.
 */
namespace Tumblecrest.Platform.Animation;

internal sealed class ValueTweenCore<T, TMath> : TweenCore
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly List<T> _shakePoints = [];
    private T _start;
    private T _end;

    internal ValueTweenKind Kind;
    internal Func<T>? Getter;
    internal Action<T>? Setter;

    /// <summary>The start value when there is no getter.</summary>
    internal T From;

    /// <summary>The end value, the change when relative, the punch offset or the shake strength.</summary>
    internal T Amount;

    internal int Vibrato;
    internal float Elasticity;
    internal bool FadeOut;
    internal Random? Random;

    internal override void ResetForPool()
    {
        base.ResetForPool();
        _shakePoints.Clear();
        _start = default;
        _end = default;
        Kind = ValueTweenKind.To;
        Getter = null;
        Setter = null;
        From = default;
        Amount = default;
        Vibrato = 0;
        Elasticity = 0f;
        FadeOut = false;
        Random = null;
    }

    protected override void OnStart()
    {
        // Read once here, so later changes to the animated value do not shift the path.
        _start = Getter is null ? From : Getter();
        _end = IsRelative ? TMath.Add(_start, Amount) : Amount;
        if (Kind == ValueTweenKind.Shake)
        {
            BuildShakePoints();
        }
    }

    protected override void RenderPass(int pass, float position)
    {
        // Mirrored before easing, so a backward pass retraces the forward curve: position 0.25
        // renders time 0.75.
        float time = IsBackwardPass(pass) ? 1f - position : position;
        Setter?.Invoke(ValueAt(time));
    }

    protected override void RewindContent()
    {
        // Before the start _start is still default, and writing it would overwrite the target's
        // real value.
        if (HasStarted)
        {
            Setter?.Invoke(ValueAt(0f));
        }
    }

    private T ValueAt(float time) => Kind switch
    {
        ValueTweenKind.Punch => TMath.Add(_start, TMath.Scale(Amount, PunchWave(time))),
        ValueTweenKind.Shake => TMath.Add(_start, ShakeOffset(time)),
        _ => TMath.Lerp(_start, _end, EasedPosition(time)),
    };

    /// <summary>
    /// A sine of <see cref="Vibrato"/> full swings whose envelope falls linearly to 0; the swings away from
    /// the punch direction are scaled by <see cref="Elasticity"/>.
    /// </summary>
    private float PunchWave(float time)
    {
        if (time >= 1f)
        {
            return 0f;
        }

        // With Vibrato 1, time 0.25 gives 1 * 0.75 = 0.75, and time 0.75 gives -Elasticity * 0.25.
        float wave = MathF.Sin(2f * MathF.PI * Vibrato * time);
        if (wave < 0f)
        {
            wave *= Elasticity;
        }

        return wave * (1f - time);
    }

    private void BuildShakePoints()
    {
        _shakePoints.Clear();
        // Vibrato 10 over 0.5 seconds makes 5 segments: 4 random points between two zero ends. The
        // minimum of 2 keeps at least one random point.
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * MathF.Max(Duration, 0f)));
        _shakePoints.Add(default);
        for (int i = 1; i < segments; i++)
        {
            float fade = FadeOut ? 1f - (float)i / segments : 1f;
            _shakePoints.Add(TMath.Scale(TMath.RandomSigned(Amount, Random!), fade));
        }

        _shakePoints.Add(default);
    }

    private T ShakeOffset(float time)
    {
        int segments = _shakePoints.Count - 1;
        if (segments <= 0 || time >= 1f)
        {
            return default;
        }

        float scaled = MathF.Max(0f, time) * segments;
        // Rounding can lift scaled to segments when time is just below 1; the cap keeps index + 1
        // inside the list.
        int index = Math.Min((int)scaled, segments - 1);
        return TMath.Lerp(_shakePoints[index], _shakePoints[index + 1], scaled - index);
    }
}
