/*
 * Carries two mutable floats; Clone copies both, so editing a copy leaves its source alone.
 */
namespace Tumblecrest.Engine.Level;

public class FlyObjectTimingsData
{
    public float StartDelay { get; set; }

    public float FlySpeed { get; set; }

    public FlyObjectTimingsData Clone() => new() { StartDelay = StartDelay, FlySpeed = FlySpeed };
}
