/*
 * Gathers the timing tables, keyed mostly by tile type, and the scalar fall settings of a board,
 * and answers lookups in them. The shorter parameterised constructor fills in the colour tables
 * and hands on to the longer one, which stores everything and ends in SetGravityConfig, where some
 * gravity values are scaled to engine units. The lookup methods accept a null table or an absent
 * key and answer with zero, false or a shorter list. CreateTestTimingsData goes through the longer
 * constructor too, with ray and booster tables built here.
 */
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StandIns;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// How long the engine's animated steps last and how tiles fall. Durations are in seconds; falling speeds
/// in cells per engine step, accelerations in cells per step per step. One record serves a board scene,
/// restarts included; the engine's systems only read it.
/// </summary>
public partial class TimingsData
{
    /// <summary>
    /// The defaults are already in engine units, so the factors in SetGravityConfig do not apply to
    /// them; they stand until a gravity record or a setter replaces them. At a constant gain of
    /// 0.0011 a step, a fall goes from 0.012 to 0.11 in about 89 steps.
    /// </summary>
    public const float DEFAULT_STARTING_SPEED = 0.012f;
    public const float DEFAULT_FALL_IN_FIELD_DELAY = 0.045f;
    public const float DEFAULT_GRAVITY_ACCELERATION = 0.0011f;
    public const float DEFAULT_GRAVITY_MAX_SPEED = 0.11f;
    /// <summary>
    /// From a time scale of 1, raises of 0.0011 reach 1.5 after 455 of them; at one raise every 5
    /// steps that takes about 2275 steps.
    /// </summary>
    public const float DEFAULT_NOT_STAGNANT_ACCELERATION = 0.0011f;
    public const float DEFAULT_NOT_STAGNANT_ACCELERATION_FRAMES = 5f;
    public const float DEFAULT_NOT_STAGNANT_MAX_SPEED = 1.5f;
    public const float DEFAULT_NOT_STAGNANT_DELAY = 1f;

    /// <summary>
    /// The keys ColorMap fills; a colour missing here gets no disappear time from the shorter
    /// constructor.
    /// </summary>
    private static readonly int[] _colorTypes =
    {
        TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK, TileType.PURPLE_BLOCK,
    };

    /// <summary>
    /// The order here is the order of the list GetBombTimingsData returns.
    /// </summary>
    private static readonly int[] _bombTypes = { TileType.BOMB, TileType.DOUBLE_BOMB };

    /// <summary>
    /// Besides a place here, a type needs a GradualBoosterTimingsData entry to show up in
    /// GetRocketTimingsData.
    /// </summary>
    private static readonly int[] _rocketTypes =
    {
        TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.DOUBLE_ROCKET, TileType.ROCKET_BOMB,
    };

    /// <summary>
    /// Leaves the tables null, which the lookup methods here take as having no entries, and the
    /// fall settings at their initial values.
    /// </summary>
    public TimingsData()
    {
    }

    /// <summary>The colours disappear in a second and hold their slot no longer than the destroy itself.</summary>
    public TimingsData(
        Dictionary<int, FormationTimeData>? formationTime,
        Dictionary<int, ColorBlasterRayTimings>? replaceTimingsData,
        Dictionary<int, BoosterTimingsData>? boosterTimingsData,
        Dictionary<int, float>? boosterTimeBetweenFieldSettleAndAction,
        Dictionary<int, float>? shuffleTime,
        Dictionary<int, ChargeTimeData>? chargeTimeData,
        Dictionary<int, TileGeneratorTimingData>? tileGeneratorTimingsData,
        Dictionary<int, AreaChainDestroyTime>? areaChainDestroyTimingsData,
        float genericComboFormationDuration,
        float boostersPreSpawnDelay,
        float movesToBoostersDelay,
        float movesToBoostersFlyDuration,
        float movesToBoostersDelayBeforeActivation,
        float boxingGloveDelayBeforeActivation,
        float boxingGloveFlyingSpeed,
        IFallingBlocksCurve? fallingBlocksCurve,
        ISwapAnimationCurve? swapAnimationCurve,
        GravityData? gravityData)
        : this(
            formationTime,
            ColorMap(1.0f),
            ColorMap(0.0f),
            ColorMap(0.0f),
            replaceTimingsData,
            boosterTimingsData,
            boosterTimeBetweenFieldSettleAndAction,
            shuffleTime,
            chargeTimeData,
            tileGeneratorTimingsData,
            areaChainDestroyTimingsData,
            genericComboFormationDuration,
            boostersPreSpawnDelay,
            0f,
            movesToBoostersDelay,
            movesToBoostersFlyDuration,
            movesToBoostersDelayBeforeActivation,
            boxingGloveDelayBeforeActivation,
            boxingGloveFlyingSpeed,
            fallingBlocksCurve,
            swapAnimationCurve,
            gravityData)
    {
    }

    /// <summary>
    /// Keeps the dictionaries as passed, without copying, so a later change by the caller shows in
    /// this record. PowerupTimingsData is not among the parameters and stays null until its setter
    /// is used.
    /// </summary>
    public TimingsData(
        Dictionary<int, FormationTimeData>? formationTime,
        Dictionary<int, float>? disappearTimes,
        Dictionary<int, float>? lockTimes,
        Dictionary<int, float>? simpleMatchLockTimes,
        Dictionary<int, ColorBlasterRayTimings>? replaceTimingsData,
        Dictionary<int, BoosterTimingsData>? boosterTimingsData,
        Dictionary<int, float>? boosterActionAfterSettleTime,
        Dictionary<int, float>? shuffleTime,
        Dictionary<int, ChargeTimeData>? chargeTimingsData,
        Dictionary<int, TileGeneratorTimingData>? tileGeneratorTimingData,
        Dictionary<int, AreaChainDestroyTime>? areaChainDestroyTimingsData,
        float genericComboFormationDuration,
        float boostersPreSpawnDelay,
        float boostersPostSpawnDelay,
        float movesToBoostersDelay,
        float movesToBoostersFlyDuration,
        float movesToBoostersDelayBeforeActivation,
        float boxingGloveDelayBeforeActivation,
        float boxingGloveFlyingSpeed,
        IFallingBlocksCurve? fallingBlocksCurve,
        ISwapAnimationCurve? swapAnimationCurve,
        GravityData? gravityData)
    {
        FormationTime = formationTime;
        DisappearTimes = disappearTimes;
        LockTimes = lockTimes;
        SimpleMatchLockTimes = simpleMatchLockTimes;
        ReplaceTimingsData = replaceTimingsData;
        BoosterTimingsData = boosterTimingsData;
        BoosterActionAfterSettleTime = boosterActionAfterSettleTime;
        ShuffleTime = shuffleTime;
        ChargeTimingsData = chargeTimingsData;
        TileGeneratorTimingData = tileGeneratorTimingData;
        AreaChainDestroyTimingsData = areaChainDestroyTimingsData;
        GenericComboFormationDuration = genericComboFormationDuration;
        BoostersPreSpawnDelay = boostersPreSpawnDelay;
        BoostersPostSpawnDelay = boostersPostSpawnDelay;
        // The start delay and the delay before activation are separate values with similar
        // parameter names; both are floats, so swapped arguments would still compile.
        MovesToBoostersStartDelay = movesToBoostersDelay;
        MovesToBoostersFlyDuration = movesToBoostersFlyDuration;
        MovesToBoostersDelayBeforeActivation = movesToBoostersDelayBeforeActivation;
        BoxingGloveDelayBeforeActivation = boxingGloveDelayBeforeActivation;
        BoxingGloveFlyingSpeed = boxingGloveFlyingSpeed;
        FallingBlocksCurve = fallingBlocksCurve;
        SwapAnimationCurve = swapAnimationCurve;
        // Null data leaves the property initialisers in force. The call can write into
        // CombinationConstants because that initialiser has run before the constructor body.
        SetGravityConfig(gravityData);
    }

    /// <summary>
    /// Quick timings for tests and tools. Every booster kind has its entry, as a level requires: rockets fly
    /// 20 cells/s (0.2 a step) with reach 0.5, 2 cells past the edge, and release their lines 0.05 s past the
    /// edge; bombs and grenades wait 0.02 s, 0.02 s and 0.03 s; rays wait 0.02 s plus 0.01 s per earlier ray
    /// and fly 0.03 s.
    /// </summary>
    public static TimingsData CreateTestTimingsData() => new(
        new Dictionary<int, FormationTimeData>(),
        new Dictionary<int, float>(),
        new Dictionary<int, float>(),
        new Dictionary<int, float>(),
        TestRayTimings(),
        TestBoosterTimings(),
        new Dictionary<int, float>(),
        new Dictionary<int, float>(),
        new Dictionary<int, ChargeTimeData>(),
        new Dictionary<int, TileGeneratorTimingData>(),
        new Dictionary<int, AreaChainDestroyTime>(),
        0f,
        0f,
        0f,
        0f,
        0f,
        0f,
        0f,
        0f,
        new FallingBlockCurveMock(),
        new SwapAnimationCurveMock(),
        new GravityData())
    {
        PowerupTimingsData = new Dictionary<PowerupType, PowerupTimingsData>(),
    };

    /// <summary>
    /// Each ray type gets a record of its own, not one shared object.
    /// </summary>
    private static Dictionary<int, ColorBlasterRayTimings> TestRayTimings()
    {
        var timings = new Dictionary<int, ColorBlasterRayTimings>();
        foreach (int type in new[] { TileType.COLOR_BLASTER, TileType.COLOR_BLASTER_ROCKET, TileType.COLOR_BLASTER_BOMB, TileType.COLOR_BLASTER_GRENADE })
            timings[type] = new ColorBlasterRayTimings(0.02f, 0.03f, 0.02f, 0.03f, 0.02f, 0.02f, 0.01f);
        return timings;
    }

    private static Dictionary<int, BoosterTimingsData> TestBoosterTimings()
    {
        var timings = new Dictionary<int, BoosterTimingsData>();
        // Rocket kinds get the gradual subclass, as GetRocketTimingsData leaves out plain records.
        // The two grenade rockets are not in _rocketTypes, so that method returns four of these
        // six entries.
        foreach (int type in new[] { TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.DOUBLE_ROCKET, TileType.ROCKET_BOMB, TileType.GRENADE_VERTICAL_ROCKET, TileType.GRENADE_HORIZONTAL_ROCKET })
            timings[type] = new GradualBoosterTimingsData(0f, 0f, 20f, 2f, 0.05f, 0.5f);
        // GetBombTimingsData returns just the BOMB and DOUBLE_BOMB entries of these.
        foreach (int type in new[] { TileType.BOMB, TileType.DOUBLE_BOMB, TileType.DOUBLE_COLOR_BLASTER, TileType.CAULDRON_BLOCKER, TileType.GRENADE_BOMB, TileType.GRENADE, TileType.DOUBLE_GRENADE })
            timings[type] = new BoosterTimingsData(0.02f, 0.02f, 0.03f, 0f, 0f, false);
        return timings;
    }

    /// <summary>
    /// The match type picks the table and the tile type the entry. There is no fallback between
    /// tables: with 0.3 for a tile in LockTimes alone, Default gives 0.3 and SimpleMatch gives 0.
    /// </summary>
    public float GetLockTimeByMatchType(int tileType, DestroyComponentMatchType matchType)
    {
        var times = matchType switch
        {
            DestroyComponentMatchType.SimpleMatch => SimpleMatchLockTimes,
            DestroyComponentMatchType.Default => LockTimes,
            _ => null,
        };

        // Zero means either a stored zero or no entry; callers cannot tell the two apart.
        return times != null && times.TryGetValue(tileType, out float time) ? time : 0f;
    }

    /// <summary>
    /// False means the tile has no record of its own, and values is then null.
    /// </summary>
    public bool GetTileGeneratorTimingsData(int tile, [NotNullWhen(true)] out TileGeneratorTimingData? values)
    {
        // The out parameter must be set first, since a null table ends the && before TryGetValue
        // can assign it.
        values = null;
        return TileGeneratorTimingData != null && TileGeneratorTimingData.TryGetValue(tile, out values);
    }

    /// <summary>
    /// Same contract as GetTileGeneratorTimingsData: a null table counts as an empty one.
    /// </summary>
    public bool GetAreaChainDestroyTimingsData(int tileType, [NotNullWhen(true)] out AreaChainDestroyTime? values)
    {
        values = null;
        return AreaChainDestroyTimingsData != null && AreaChainDestroyTimingsData.TryGetValue(tileType, out values);
    }

    /// <summary>
    /// Builds a new list at each call, but its elements are the table's own records. Types without
    /// an entry are skipped, so an index does not identify a type: with DOUBLE_BOMB alone in the
    /// table, its record sits at index 0.
    /// </summary>
    public List<BoosterTimingsData> GetBombTimingsData()
    {
        var result = new List<BoosterTimingsData>();
        foreach (int type in _bombTypes)
        {
            if (BoosterTimingsData != null && BoosterTimingsData.TryGetValue(type, out var timings))
                result.Add(timings);
        }

        return result;
    }

    public List<GradualBoosterTimingsData> GetRocketTimingsData()
    {
        var result = new List<GradualBoosterTimingsData>();
        foreach (int type in _rocketTypes)
        {
            // An entry of the plain base type is passed over silently: if ROCKET_BOMB has one and
            // the other three are gradual, the list holds three records.
            if (BoosterTimingsData != null && BoosterTimingsData.TryGetValue(type, out var timings)
                && timings is GradualBoosterTimingsData gradual)
            {
                result.Add(gradual);
            }
        }

        return result;
    }

    /// <summary>
    /// Takes the server's gravity values into the engine's units. The cascade delays go to this record's
    /// own <see cref="CombinationConstants"/>, never to a process-wide place, so the next scene starts clean.
    /// </summary>
    public void SetGravityConfig(GravityData? gravityData)
    {
        // Null is no reset: values from an earlier call stay as they are.
        if (gravityData == null)
            return;

        // Scaling starts from the record's raw values, not from the current properties, so a
        // second call with the same data changes nothing. For example, a starting speed of 0.006
        // becomes 0.012 and an acceleration of 0.001 becomes 0.0045.
        StartingSpeed = gravityData.StartingSpeed * 2f;
        GravityAcceleration = gravityData.Acceleration * 4.5f;
        GravityMaxSpeed = gravityData.MaxSpeed * 2f;
        // Delays and multipliers are taken over unscaled.
        FallDelay = gravityData.FallDelaySpawned;
        FallInFieldDelay = gravityData.FallDelayInField;
        DiagonalAccelerationMultiplier = gravityData.DiagonalAccMultiplier;
        DiagonalSpeedMultiplier = gravityData.DiagonalSpeedMultiplier;
        // Of the four speed-up values only the raise is doubled, 0.00055 giving 0.0011; the step
        // interval, the ceiling and the delay go in unchanged.
        NotStagnantAcceleration = gravityData.NotStagnantAcceleration * 2f;
        NotStagnantAccelerationFrames = gravityData.NotStagnantAccelerationFrames;
        NotStagnantMaxSpeed = gravityData.NotStagnantMaxSpeed;
        NotStagnantDelay = gravityData.NotStagnantDelay;
        // CombinationConstants has no setter, so its one instance is changed in place, and whoever
        // already holds it sees the new bounds.
        CombinationConstants.MinTimeDelay = gravityData.MinCascade;
        CombinationConstants.MaxTimeDelay = gravityData.MaxCascade;
    }

    /// <summary>
    /// Returns a new map at each call, so the lock tables the shorter constructor makes from the
    /// same 0 stay independent. Tile types other than the listed colours get no entry.
    /// </summary>
    private static Dictionary<int, float> ColorMap(float time)
    {
        var map = new Dictionary<int, float>(_colorTypes.Length);
        foreach (int type in _colorTypes)
            map[type] = time;

        return map;
    }
}
