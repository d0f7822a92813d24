using Newtonsoft.Json;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// The server's falling values, before the engine scales them into its own units. It travels in the
/// profile's gravity section and in a replay's first action; a key left out, or sent as null, leaves its
/// field as a new record has it.
/// </summary>
public class GravityData
{
    [JsonProperty("starting_speed", NullValueHandling = NullValueHandling.Ignore)]
    public float StartingSpeed { get; set; }

    [JsonProperty("acceleration", NullValueHandling = NullValueHandling.Ignore)]
    public float Acceleration { get; set; }

    [JsonProperty("max_speed", NullValueHandling = NullValueHandling.Ignore)]
    public float MaxSpeed { get; set; }

    /// <summary>Seconds a tile above the board waits before it falls in.</summary>
    [JsonProperty("fall_delay_spawned", NullValueHandling = NullValueHandling.Ignore)]
    public float FallDelaySpawned { get; set; }

    /// <summary>Seconds a tile on the board waits before it falls.</summary>
    [JsonProperty("fall_delay_in_field", NullValueHandling = NullValueHandling.Ignore)]
    public float FallDelayInField { get; set; }

    [JsonProperty("diagonal_acc_multiplier", NullValueHandling = NullValueHandling.Ignore)]
    public float DiagonalAccMultiplier { get; set; }

    [JsonProperty("diagonal_speed_multiplier", NullValueHandling = NullValueHandling.Ignore)]
    public float DiagonalSpeedMultiplier { get; set; }

    [JsonProperty("min_cascade", NullValueHandling = NullValueHandling.Ignore)]
    public float MinCascade { get; set; }

    [JsonProperty("max_cascade", NullValueHandling = NullValueHandling.Ignore)]
    public float MaxCascade { get; set; }

    [JsonProperty("not_stagnant_acceleration", NullValueHandling = NullValueHandling.Ignore)]
    public float NotStagnantAcceleration { get; set; }

    [JsonProperty("not_stagnant_acceleration_frames", NullValueHandling = NullValueHandling.Ignore)]
    public float NotStagnantAccelerationFrames { get; set; }

    [JsonProperty("not_stagnant_max_speed", NullValueHandling = NullValueHandling.Ignore)]
    public float NotStagnantMaxSpeed { get; set; }

    [JsonProperty("not_stagnant_delay", NullValueHandling = NullValueHandling.Ignore)]
    public float NotStagnantDelay { get; set; }

    /// <summary>The values the game plays with when the server sends none.</summary>
    public static GravityData CreateMock() => new()
    {
        StartingSpeed = 0.012f,
        Acceleration = 0.0011f,
        MaxSpeed = 0.11f,
        FallDelaySpawned = 0f,
        FallDelayInField = 0.045f,
        DiagonalAccMultiplier = 1f,
        DiagonalSpeedMultiplier = 1f,
        MinCascade = 0.15f,
        MaxCascade = 0.6f,
        NotStagnantAcceleration = 0.0011f,
        NotStagnantAccelerationFrames = 5f,
        NotStagnantMaxSpeed = 1.5f,
        NotStagnantDelay = 1f,
    };
}
