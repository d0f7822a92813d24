namespace Tumblecrest.Platform.Animation;

/// <summary>An opacity 0…1 at a time 0…1 of a gradient.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
