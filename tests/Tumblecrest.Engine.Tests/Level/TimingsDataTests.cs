/*
 * Pins down how TimingsData gets its values and answers lookups: conversion of server gravity, the
 * defaults that remain without it, and the rules for missing entries. Instances come from three
 * sources that differ in their defaults: the parameterless constructor, the private Build helper,
 * which varies only the gravity argument, and CreateTestTimingsData, which supplies empty maps and
 * zero motion. A change to one source's defaults should therefore be checked against the tests for
 * the others.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StandIns;

namespace Tumblecrest.Engine.Tests.Level;

public class TimingsDataTests
{
    [Fact]
    public void Server_gravity_is_scaled_into_engine_units()
    {
        // Every field gets a different number, so a value copied into the wrong property shows up
        // as a failed assertion.
        var gravity = new GravityData
        {
            StartingSpeed = 0.006f,
            Acceleration = 0.0002f,
            MaxSpeed = 0.055f,
            FallDelaySpawned = 0.02f,
            FallDelayInField = 0.03f,
            DiagonalAccMultiplier = 0.7f,
            DiagonalSpeedMultiplier = 0.8f,
            MinCascade = 0.05f,
            MaxCascade = 0.15f,
            NotStagnantAcceleration = 0.00055f,
            NotStagnantAccelerationFrames = 4f,
            NotStagnantMaxSpeed = 2f,
            NotStagnantDelay = 3f,
        };

        var timings = Build(gravity);

        // Starting speed, maximum speed and not-stagnant acceleration are doubled, for example
        // 0.006 to 0.012. Six decimals of precision absorb float rounding.
        Assert.Equal(0.012f, timings.StartingSpeed, 6);
        // Plain acceleration does not follow the doubling, which would give 0.0004; 0.0002 has to
        // come out as 0.0009.
        Assert.Equal(0.0009f, timings.GravityAcceleration, 6);
        Assert.Equal(0.11f, timings.GravityMaxSpeed, 6);
        Assert.Equal(0.0011f, timings.NotStagnantAcceleration, 6);
        // From here on values pass through unscaled, hence the exact comparison.
        // NotStagnantMaxSpeed is among them, unlike GravityMaxSpeed, which is doubled.
        Assert.Equal(0.02f, timings.FallDelay);
        Assert.Equal(0.03f, timings.FallInFieldDelay);
        Assert.Equal(0.7f, timings.DiagonalAccelerationMultiplier);
        Assert.Equal(0.8f, timings.DiagonalSpeedMultiplier);
        Assert.Equal(4f, timings.NotStagnantAccelerationFrames);
        Assert.Equal(2f, timings.NotStagnantMaxSpeed);
        Assert.Equal(3f, timings.NotStagnantDelay);
        Assert.Equal(0.05f, timings.CombinationConstants.MinTimeDelay);
        Assert.Equal(0.15f, timings.CombinationConstants.MaxTimeDelay);
    }

    [Fact]
    public void Without_gravity_values_the_defaults_stay()
    {
        // Both ways of constructing without gravity must agree on these values, so a default
        // changed in only one constructor fails here.
        foreach (var timings in new[] { new TimingsData(), Build(null) })
        {
            Assert.Equal(0.012f, timings.StartingSpeed);
            Assert.Equal(0f, timings.FallDelay);
            Assert.Equal(0.045f, timings.FallInFieldDelay);
            Assert.Equal(0.0011f, timings.GravityAcceleration);
            Assert.Equal(0.11f, timings.GravityMaxSpeed);
            Assert.Equal(1f, timings.DiagonalAccelerationMultiplier);
            Assert.Equal(1f, timings.DiagonalSpeedMultiplier);
            Assert.Equal(0.0011f, timings.NotStagnantAcceleration);
            Assert.Equal(5f, timings.NotStagnantAccelerationFrames);
            Assert.Equal(1.5f, timings.NotStagnantMaxSpeed);
            Assert.Equal(1f, timings.NotStagnantDelay);
            Assert.Null(timings.PowerupTimingsData);
        }
    }

    [Fact]
    public void Cascade_delays_of_one_scene_do_not_reach_the_next()
    {
        var first = Build(new GravityData { MinCascade = 0.2f, MaxCascade = 0.4f });
        var second = Build(new GravityData { MinCascade = 0.01f, MaxCascade = 0.02f });
        // The first record is read only after two more have been built, so cascade limits held in
        // shared state would show the later values. The third also shows that the default range of
        // 0 to 0.3 survives.
        TimingsData third = new();

        Assert.Equal((0.2f, 0.4f), (first.CombinationConstants.MinTimeDelay, first.CombinationConstants.MaxTimeDelay));
        Assert.Equal((0.01f, 0.02f), (second.CombinationConstants.MinTimeDelay, second.CombinationConstants.MaxTimeDelay));
        Assert.Equal((0f, 0.3f), (third.CombinationConstants.MinTimeDelay, third.CombinationConstants.MaxTimeDelay));
    }

    [Fact]
    public void The_short_constructor_times_the_five_colours_only()
    {
        var timings = Build(null);

        // The loop relies on the colour ids running consecutively from red to purple. A colour
        // without an entry fails at the indexer, and the count of five below rules out extra
        // entries.
        for (int type = TileType.RED_BLOCK; type <= TileType.PURPLE_BLOCK; type++)
        {
            Assert.Equal(1f, timings.DisappearTimes![type]);
            Assert.Equal(0f, timings.LockTimes![type]);
            Assert.Equal(0f, timings.SimpleMatchLockTimes![type]);
        }

        Assert.Equal(5, timings.DisappearTimes!.Count);
        Assert.False(timings.DisappearTimes.ContainsKey(TileType.ORANGE_BLOCK));
        Assert.False(timings.LockTimes!.ContainsKey(TileType.ORANGE_BLOCK));
        Assert.Equal(0f, timings.BoostersPostSpawnDelay);
        // This is the movesToBoostersDelay argument that Build passes, stored under a different
        // name.
        Assert.Equal(0.3f, timings.MovesToBoostersStartDelay);
    }

    [Theory]
    [InlineData(DestroyComponentMatchType.SimpleMatch, 0.25f)]
    [InlineData(DestroyComponentMatchType.Default, 0.5f)]
    [InlineData(DestroyComponentMatchType.DisappearBurst, 0f)]
    public void Lock_time_follows_the_match_type(DestroyComponentMatchType matchType, float expected)
    {
        // The two maps hold different times for the same bomb, so the result reveals which one was
        // read: 0.25 for a simple match and 0.5 for the default. DisappearBurst gives 0 even
        // though both maps have an entry.
        var timings = new TimingsData
        {
            LockTimes = new() { [TileType.BOMB] = 0.5f },
            SimpleMatchLockTimes = new() { [TileType.BOMB] = 0.25f },
        };

        Assert.Equal(expected, timings.GetLockTimeByMatchType(TileType.BOMB, matchType));
        // A type without an entry, or a record that was given no times, yields zero instead of
        // throwing.
        Assert.Equal(0f, timings.GetLockTimeByMatchType(TileType.RED_BLOCK, matchType));
        Assert.Equal(0f, new TimingsData().GetLockTimeByMatchType(TileType.BOMB, matchType));
    }

    [Fact]
    public void Rocket_and_bomb_lists_keep_their_type_order_and_the_gradual_records_only()
    {
        var doubleBomb = new BoosterTimingsData(1, 2, 3, 4, 5, true);
        var bomb = new BoosterTimingsData();
        var horizontal = new GradualBoosterTimingsData(1, 2, 3, 4, 5, 6);
        var rocketBomb = new GradualBoosterTimingsData(1, 2, 3, 4, 5, 6);
        // Entries are inserted out of the expected order: the rocket bomb goes in first yet must
        // come back after the horizontal rocket. The vertical rocket holds a plain record, not a
        // gradual one, so the rocket list leaves it out.
        var timings = new TimingsData
        {
            BoosterTimingsData = new()
            {
                [TileType.ROCKET_BOMB] = rocketBomb,
                [TileType.DOUBLE_BOMB] = doubleBomb,
                [TileType.VERTICAL_ROCKET] = new BoosterTimingsData(),
                [TileType.HORIZONTAL_ROCKET] = horizontal,
                [TileType.BOMB] = bomb,
            },
        };

        Assert.Equal(new[] { horizontal, rocketBomb }, timings.GetRocketTimingsData());
        Assert.Equal(new[] { bomb, doubleBomb }, timings.GetBombTimingsData());
        Assert.Empty(new TimingsData().GetRocketTimingsData());
        Assert.Empty(new TimingsData().GetBombTimingsData());
    }

    [Fact]
    public void The_default_falling_curve_is_a_straight_line_at_a_fixed_pace_and_keeps_its_easing_time()
    {
        var curve = TimingsData.CreateTestTimingsData().FallingBlocksCurve!;
        Assert.Equal(0f, curve.EasingTime);

        // Writes to SpawnGap and DropTime are accepted but have no effect, so both still read 0.45
        // and 0.07 below; only EasingTime keeps what it is given.
        curve.SpawnGap = 1f;
        curve.DropTime = 1f;
        curve.EasingTime = 0.6f;

        Assert.Equal((0.45f, 0.07f, 0.6f), (curve.SpawnGap, curve.DropTime, curve.EasingTime));
        // Lerp returns its input unchanged and does not clamp, so 1.5 stays 1.5.
        Assert.Equal(new[] { 0f, 0.25f, 1.5f }, new[] { 0f, 0.25f, 1.5f }.Select(curve.Lerp));
    }

    [Fact]
    public void The_test_record_has_every_map_and_no_motion()
    {
        var timings = TimingsData.CreateTestTimingsData();

        // The maps are empty rather than null, so callers can add entries to them directly.
        Assert.Empty(timings.PowerupTimingsData!);
        Assert.Empty(timings.DisappearTimes!);
        Assert.Empty(timings.ChargeTimingsData!);
        Assert.IsType<FallingBlockCurveMock>(timings.FallingBlocksCurve);
        Assert.IsType<SwapAnimationCurveMock>(timings.SwapAnimationCurve);
        // These zeros differ from the parameterless constructor, which starts with a maximum
        // gravity speed of 0.11 and an in-field delay of 0.045.
        Assert.Equal(0f, timings.StartingSpeed);
        Assert.Equal(0f, timings.GravityMaxSpeed);
        Assert.Equal(0f, timings.FallInFieldDelay);
        Assert.Equal(0f, timings.NotStagnantMaxSpeed);
        Assert.Equal(0f, timings.CombinationConstants.MaxTimeDelay);
        Assert.False(timings.GetTileGeneratorTimingsData(TileType.ORANGE_BLOCK_GENERATOR, out _));
        Assert.False(timings.GetAreaChainDestroyTimingsData(TileType.ICE, out _));
    }

    [Fact]
    public void Timing_records_start_from_their_defaults()
    {
        var generator = new TileGeneratorTimingData();
        // The arguments interleave times and distances: the first, second and fifth become
        // activation, post delay and unlock delay, while the third, fourth and sixth become move
        // speed, distance and destroy distance.
        var gradual = new GradualBoosterTimingsData(0.1f, 0.2f, 3f, 4f, 0.5f, 6f);
        var fly = new FlyObjectTimingsData { StartDelay = 1f, FlySpeed = 2f };
        var flyCopy = fly.Clone();

        Assert.Equal((0f, 0f, 1f, 1f, 0f), (generator.MinHitDelay, generator.MaxHitDelay, generator.MinAtoBDuration, generator.MaxAtoBDuration, generator.GenerationDelay));
        Assert.Equal((0.1f, 0.2f, 0.5f, 0f, 0f, false), (gradual.ActivationTime, gradual.BoosterPostDelayTime, gradual.DelayBeforeUnlock, gradual.DelayBeforeActivation, gradual.SelfActivationDelay, gradual.UseMaxAutoActivateDelayBetweenElements));
        Assert.Equal((3f, 4f, 6f), (gradual.MoveSpeed, gradual.Distance, gradual.DestroyDistance));
        // Clone must return a separate object carrying the same values.
        Assert.NotSame(fly, flyCopy);
        Assert.Equal((1f, 2f), (flyCopy.StartDelay, flyCopy.FlySpeed));
        Assert.Equal((0.4f, 0.12f, 10), (new ChargeTimeData().AtoBDuration, new ChargeTimeData().StepDuration, new ChargeTimeData().LimitOfAtoBNumber));
        Assert.Equal(0.1f, new AreaChainDestroyTime().delayBetweenElementsDestroy);
    }

    [Fact]
    public void Plain_lookups_find_what_the_maps_hold()
    {
        var generator = new TileGeneratorTimingData { MaxHitDelay = 0.3f };
        var chain = new AreaChainDestroyTime();
        var timings = TimingsData.CreateTestTimingsData();
        timings.TileGeneratorTimingData![TileType.ORANGE_BLOCK_GENERATOR] = generator;
        timings.AreaChainDestroyTimingsData![TileType.ICE] = chain;

        Assert.True(timings.GetTileGeneratorTimingsData(TileType.ORANGE_BLOCK_GENERATOR, out var foundGenerator));
        Assert.True(timings.GetAreaChainDestroyTimingsData(TileType.ICE, out var foundChain));
        // Lookups hand back the stored instance itself, so a caller that changes it changes the
        // record's timings.
        Assert.Same(generator, foundGenerator);
        Assert.Same(chain, foundChain);
        // On a record given no generator timings the lookup reports false instead of throwing.
        Assert.False(new TimingsData().GetTileGeneratorTimingsData(TileType.ORANGE_BLOCK_GENERATOR, out _));
    }

    /// <summary>
    /// Gravity is the only input that varies, so any difference between two built records comes
    /// from it. The delays and the glove speed are all different, which makes a mixed-up argument
    /// visible.
    /// </summary>
    private static TimingsData Build(GravityData? gravity) => new(
        null, null, null, null, null, null, null, null,
        genericComboFormationDuration: 0f,
        boostersPreSpawnDelay: 0.1f,
        movesToBoostersDelay: 0.3f,
        movesToBoostersFlyDuration: 0.4f,
        movesToBoostersDelayBeforeActivation: 0.5f,
        boxingGloveDelayBeforeActivation: 0.6f,
        boxingGloveFlyingSpeed: 0.7f,
        fallingBlocksCurve: null,
        swapAnimationCurve: null,
        gravityData: gravity);
}
