namespace Tumblecrest.Platform.Animation;

/// <summary>A particle setting that is either one value or a uniform draw between two.</summary>
public readonly record struct MinMaxFloat(MinMaxMode Mode, float Min, float Max)
{
    public static MinMaxFloat Constant(float value) => new(MinMaxMode.Constant, value, value);

    public static MinMaxFloat Between(float min, float max) => new(MinMaxMode.RandomBetweenTwoConstants, min, max);

    public static implicit operator MinMaxFloat(float value) => Constant(value);

    /// <summary>The value for a uniform draw <paramref name="random01"/> 0…1.</summary>
    public float Evaluate(float random01) => Mode == MinMaxMode.Constant ? Min : Min + (Max - Min) * random01;

    /// <summary>The same setting with <paramref name="amount"/> added to both ends.</summary>
    public MinMaxFloat Add(float amount) => this with { Min = Min + amount, Max = Max + amount };
}
