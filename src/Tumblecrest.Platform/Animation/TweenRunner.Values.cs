/*
 * Creates the runner's value tweens for floats, vectors and whole numbers. The public overloads
 * only pick the pool for their value type and forward to one private generic method per kind of
 * tween. That method checks its getter if it takes one, calls Rent for a core already registered
 * with the runner, fills in the kind's own operands and wraps the core in a Tween handle. No value
 * is read or written by these methods themselves; that is left to the core once the runner
 * advances it.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

public sealed partial class TweenRunner
{
    /// <summary>
    /// One pool per value type, because a core is closed over both its value type and the math type
    /// that does its arithmetic, and so cannot be reused for another.
    /// </summary>
    private readonly CorePool<ValueTweenCore<float, FloatMath>> _floats = new();
    private readonly CorePool<ValueTweenCore<Vector2, Vector2Math>> _vector2s = new();
    private readonly CorePool<ValueTweenCore<Vector3, Vector3Math>> _vector3s = new();
    private readonly CorePool<ValueTweenCore<Vector4, Vector4Math>> _vector4s = new();
    private readonly CorePool<ValueTweenCore<long, LongMath>> _longs = new();

    /// <summary>Tweens what <paramref name="getter"/> reads (at start) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(_floats, getter, setter, endValue, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(_vector2s, getter, setter, endValue, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(_vector3s, getter, setter, endValue, duration);

    /// <summary>Also the colour tween: an RGBA vector, each channel 0…1.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(_vector4s, getter, setter, endValue, duration);

    /// <summary>A whole-number count, rounded at every step; exact while start and end differ by less than 2^53.</summary>
    public Tween To(Func<long> getter, Action<long> setter, long endValue, float duration) =>
        To(_longs, getter, setter, endValue, duration);

    /// <summary>A value running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Value(_floats, from, to, duration, setter);

    /// <summary>
    /// The start is fixed by the caller at the call, whereas To leaves it to a getter, so a change
    /// made during a delay is not picked up here.
    /// </summary>
    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Value(_vector2s, from, to, duration, setter);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Value(_vector3s, from, to, duration, setter);

    public Tween Value(Vector4 from, Vector4 to, float duration, Action<Vector4> setter) =>
        Value(_vector4s, from, to, duration, setter);

    /// <summary>
    /// Integer literals with an untyped lambda that accepts either type bind here, since int
    /// converts better to long than to float: Value(0, 10, 1f, v =&gt; x = v) moves in whole
    /// numbers. Write 0f and 10f for a smooth float.
    /// </summary>
    public Tween Value(long from, long to, float duration, Action<long> setter) =>
        Value(_longs, from, to, duration, setter);

    /// <summary>
    /// Swings the value towards start + <paramref name="punch"/> and back, <paramref name="vibrato"/> times,
    /// with a linearly decaying envelope, ending on the start value. <paramref name="elasticity"/> 0…1 scales
    /// the swings past the start value. Eases do not apply.
    /// </summary>
    public Tween Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(_floats, getter, setter, punch, duration, vibrato, elasticity);

    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(_vector2s, getter, setter, punch, duration, vibrato, elasticity);

    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(_vector3s, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Moves the value through random offsets of up to <paramref name="strength"/> (per component),
    /// about <paramref name="vibrato"/> a second, fading out when asked, and ends on the start value.
    /// Eases do not apply.
    /// </summary>
    public Tween Shake(Func<float> getter, Action<float> setter, float strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Shake(_floats, getter, setter, strength, duration, vibrato, fadeOut);

    public Tween Shake(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Shake(_vector2s, getter, setter, strength, duration, vibrato, fadeOut);

    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        Shake(_vector3s, getter, setter, strength, duration, vibrato, fadeOut);

    private Tween To<T, TMath>(CorePool<ValueTweenCore<T, TMath>> pool, Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        // Checked before Rent, so a null getter throws without a core having been taken from the
        // pool or added to the runner.
        ArgumentNullException.ThrowIfNull(getter);
        var core = Rent(pool, setter, ValueTweenKind.To, duration);
        core.Getter = getter;
        core.Amount = endValue;
        // The handle records the core's current version, which ResetForPool raises, so it goes
        // stale once the core is recycled.
        return new Tween(core);
    }

    private Tween Value<T, TMath>(CorePool<ValueTweenCore<T, TMath>> pool, T from, T to, float duration, Action<T> setter)
        where T : struct
        where TMath : ITweenMath<T>
    {
        // Shares the To kind; the difference is that From is supplied and no getter is set.
        var core = Rent(pool, setter, ValueTweenKind.To, duration);
        core.From = from;
        core.Amount = to;
        return new Tween(core);
    }

    private Tween Punch<T, TMath>(CorePool<ValueTweenCore<T, TMath>> pool, Func<T> getter, Action<T> setter, T punch, float duration, int vibrato, float elasticity)
        where T : struct
        where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        var core = Rent(pool, setter, ValueTweenKind.Punch, duration);
        core.Getter = getter;
        // Amount depends on the kind: an end value for To, the offset swung towards for Punch, the
        // largest random offset for Shake.
        core.Amount = punch;
        // Zero is allowed here, unlike in Shake: a vibrato of -3 becomes 0.
        core.Vibrato = Math.Max(0, vibrato);
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }

    private Tween Shake<T, TMath>(CorePool<ValueTweenCore<T, TMath>> pool, Func<T> getter, Action<T> setter, T strength, float duration, int vibrato, bool fadeOut)
        where T : struct
        where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        var core = Rent(pool, setter, ValueTweenKind.Shake, duration);
        core.Getter = getter;
        core.Amount = strength;
        // At least one, so a vibrato of 0 or -3 becomes 1.
        core.Vibrato = Math.Max(1, vibrato);
        core.FadeOut = fadeOut;
        // Shakes created here are all given the runner's own generator.
        core.Random = _random;
        return new Tween(core);
    }

    /// <summary>
    /// Takes a core from the pool, sets what every kind needs and registers it. Callers set Getter,
    /// From, Amount and the rest only after this returns, so nothing may advance the core before
    /// then.
    /// </summary>
    private ValueTweenCore<T, TMath> Rent<T, TMath>(CorePool<ValueTweenCore<T, TMath>> pool, Action<T> setter, ValueTweenKind kind, float duration)
        where T : struct
        where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(setter);
        var core = pool.Rent();
        core.Kind = kind;
        core.Setter = setter;
        // The finite test is needed because MathF.Max would pass NaN through. NaN, infinity and -2
        // all become 0, and a zero-length tween with finite loops goes to position 1 and completes
        // on the first advance that reaches the end of its delay.
        core.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        return Add(core);
    }
}
