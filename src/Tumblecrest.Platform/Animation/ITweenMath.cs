namespace Tumblecrest.Platform.Animation;

/// <summary>The arithmetic a tween needs from its value type, resolved at compile time so tweening never boxes.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T value, float factor);

    /// <summary>Each component of <paramref name="strength"/> times its own uniform draw in −1…1.</summary>
    static abstract T RandomSigned(T strength, Random random);
}
