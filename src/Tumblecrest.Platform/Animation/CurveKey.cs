namespace Tumblecrest.Platform.Animation;

/// <summary>
/// One keyframe. Tangents are slopes (value per second); an infinite tangent holds the value
/// until the next key, which is how stepped curves are authored.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
