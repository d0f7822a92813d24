namespace Tumblecrest.Engine.Level;

/// <summary>
/// The pace and shape of falling tiles, supplied by the client. Only the presentation reads it; the engine's
/// own falls run on the gravity timings.
/// </summary>
public interface IFallingBlocksCurve
{
    /// <summary>Seconds between two tiles spawned into one column.</summary>
    float SpawnGap { get; set; }

    /// <summary>Seconds a tile takes to drop by one cell.</summary>
    float DropTime { get; set; }

    /// <summary>Seconds that the fall's curve spans.</summary>
    float EasingTime { get; set; }

    /// <summary>The fall's progress at the given elapsed seconds.</summary>
    float Lerp(float time);
}
