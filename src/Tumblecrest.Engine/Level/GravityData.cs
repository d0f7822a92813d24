namespace Tumblecrest.Engine.Level;

/// <summary>The server's falling values, before the engine scales them into its own units.</summary>
public class GravityData
{
    public float StartingSpeed { get; set; }

    public float Acceleration { get; set; }

    public float MaxSpeed { get; set; }

    public float FallDelaySpawned { get; set; }

    public float FallDelayInField { get; set; }

    public float DiagonalAccMultiplier { get; set; }

    public float DiagonalSpeedMultiplier { get; set; }

    public float MinCascade { get; set; }

    public float MaxCascade { get; set; }

    public float NotStagnantAcceleration { get; set; }

    public float NotStagnantAccelerationFrames { get; set; }

    public float NotStagnantMaxSpeed { get; set; }

    public float NotStagnantDelay { get; set; }
}
