namespace Tumblecrest.Engine.Level;

/// <summary>
/// The cascade delays of the combination logic, in seconds. They come with the gravity values and belong to
/// the timings of one board scene, so a scene never plays with the delays another scene was given.
/// </summary>
public sealed class CombinationConstants
{
    public float MinTimeDelay { get; set; }

    public float MaxTimeDelay { get; set; }
}
