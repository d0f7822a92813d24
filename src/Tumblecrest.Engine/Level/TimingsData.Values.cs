using System.Collections.Generic;

namespace Tumblecrest.Engine.Level;

public partial class TimingsData
{
    public Dictionary<int, float>? DisappearTimes { get; set; }

    /// <summary>How long the slot of a destroyed tile stays held after an ordinary destroy.</summary>
    public Dictionary<int, float>? LockTimes { get; set; }

    public Dictionary<int, float>? SimpleMatchLockTimes { get; set; }

    public Dictionary<int, ColorBlasterRayTimings>? ReplaceTimingsData { get; set; }

    public Dictionary<int, FormationTimeData>? FormationTime { get; set; }

    /// <summary>The reshuffle reads the entry of the first colour.</summary>
    public Dictionary<int, float>? ShuffleTime { get; set; }

    /// <summary>End of a won level, remaining moves turning into boosters: the wait before they fire.</summary>
    public float MovesToBoostersDelayBeforeActivation { get; set; }

    public float MovesToBoostersStartDelay { get; set; }

    public float MovesToBoostersFlyDuration { get; set; }

    public Dictionary<int, BoosterTimingsData>? BoosterTimingsData { get; set; }

    /// <summary>Per booster type, the time between the board settling and the booster's action.</summary>
    public Dictionary<int, float>? BoosterActionAfterSettleTime { get; set; }

    /// <summary>Set by the scene once, after construction.</summary>
    public Dictionary<PowerupType, PowerupTimingsData>? PowerupTimingsData { get; set; }

    public float BoostersPreSpawnDelay { get; set; }

    public float BoostersPostSpawnDelay { get; set; }

    public Dictionary<int, ChargeTimeData>? ChargeTimingsData { get; set; }

    public Dictionary<int, TileGeneratorTimingData>? TileGeneratorTimingData { get; set; }

    public Dictionary<int, AreaChainDestroyTime>? AreaChainDestroyTimingsData { get; set; }

    public float BoxingGloveDelayBeforeActivation { get; set; }

    public float BoxingGloveFlyingSpeed { get; set; }

    public IFallingBlocksCurve? FallingBlocksCurve { get; set; }

    public ISwapAnimationCurve? SwapAnimationCurve { get; set; }

    public float StartingSpeed { get; set; } = DEFAULT_STARTING_SPEED;

    /// <summary>Before a spawned tile starts to fall.</summary>
    public float FallDelay { get; set; }

    /// <summary>Before a tile already in the field starts to fall.</summary>
    public float FallInFieldDelay { get; set; } = DEFAULT_FALL_IN_FIELD_DELAY;

    public float GravityAcceleration { get; set; } = DEFAULT_GRAVITY_ACCELERATION;

    public float GravityMaxSpeed { get; set; } = DEFAULT_GRAVITY_MAX_SPEED;

    public float DiagonalAccelerationMultiplier { get; set; } = 1f;

    /// <summary>Applied to the speed when a fall turns diagonal.</summary>
    public float DiagonalSpeedMultiplier { get; set; } = 1f;

    /// <summary>Game speed-up: added to the time scale at each raise.</summary>
    public float NotStagnantAcceleration { get; set; } = DEFAULT_NOT_STAGNANT_ACCELERATION;

    /// <summary>Game speed-up: the time scale is raised on steps whose running count is a multiple of this.</summary>
    public float NotStagnantAccelerationFrames { get; set; } = DEFAULT_NOT_STAGNANT_ACCELERATION_FRAMES;

    /// <summary>Game speed-up: raises stop at this time scale.</summary>
    public float NotStagnantMaxSpeed { get; set; } = DEFAULT_NOT_STAGNANT_MAX_SPEED;

    /// <summary>Game speed-up: engine seconds after switching on before the raises begin.</summary>
    public float NotStagnantDelay { get; set; } = DEFAULT_NOT_STAGNANT_DELAY;

    public float GenericComboFormationDuration { get; set; }

    public CombinationConstants CombinationConstants { get; } = new();
}
