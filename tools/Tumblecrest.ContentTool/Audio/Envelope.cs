namespace Tumblecrest.ContentTool.Audio;

/// <summary>A rise over <see cref="Attack"/> seconds, then an exponential fall with the time constant <see cref="Decay"/>.</summary>
public readonly record struct Envelope(double Attack, double Decay)
{
    public static Envelope Pluck => new(0.003, 0.08);

    public static Envelope Hit => new(0.001, 0.05);

    public static Envelope Soft => new(0.02, 0.2);

    /// <summary>Held at full level: for loops, which must not fade within themselves.</summary>
    public static Envelope Held => new(0.0, double.PositiveInfinity);

    public double At(double t) => t < Attack ? t / Attack : double.IsPositiveInfinity(Decay) ? 1.0 : Math.Exp(-(t - Attack) / Decay);
}
