using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Reads the timings document (what the tile views would supply) into the engine's timing record. Maps are
/// keyed by tile type id. The entries without which a board would wait for ever — every colour blaster's
/// rays, every power-up and the safe's lock time — are required; a missing one is an error naming it.
/// </summary>
public static class TimingsLoader
{
    // From the middle of a board's last cell to its edge.
    private const float HalfCell = 0.5f;

    /// <summary>Every kind of colour blaster, the plain one and its combinations.</summary>
    public static readonly int[] ColorBlasterKinds =
    {
        TileType.COLOR_BLASTER, TileType.COLOR_BLASTER_ROCKET, TileType.COLOR_BLASTER_BOMB,
        TileType.COLOR_BLASTER_GRENADE, TileType.DOUBLE_COLOR_BLASTER,
    };

    private static readonly PowerupType[] _powerups =
    {
        PowerupType.Target, PowerupType.Horizontal, PowerupType.Vertical, PowerupType.Shuffle,
    };

    private static readonly (string Key, Action<GravityData, float> Set)[] _gravityFields =
    {
        ("starting_speed", (gravity, value) => gravity.StartingSpeed = value),
        ("acceleration", (gravity, value) => gravity.Acceleration = value),
        ("max_speed", (gravity, value) => gravity.MaxSpeed = value),
        ("fall_delay_spawned", (gravity, value) => gravity.FallDelaySpawned = value),
        ("fall_delay_in_field", (gravity, value) => gravity.FallDelayInField = value),
        ("diagonal_acc_multiplier", (gravity, value) => gravity.DiagonalAccMultiplier = value),
        ("diagonal_speed_multiplier", (gravity, value) => gravity.DiagonalSpeedMultiplier = value),
        ("min_cascade", (gravity, value) => gravity.MinCascade = value),
        ("max_cascade", (gravity, value) => gravity.MaxCascade = value),
        ("not_stagnant_acceleration", (gravity, value) => gravity.NotStagnantAcceleration = value),
        ("not_stagnant_acceleration_frames", (gravity, value) => gravity.NotStagnantAccelerationFrames = value),
        ("not_stagnant_max_speed", (gravity, value) => gravity.NotStagnantMaxSpeed = value),
        ("not_stagnant_delay", (gravity, value) => gravity.NotStagnantDelay = value),
    };

    // Gravity's top speed has a check of its own below.
    private static readonly string[] _gravityWithFloor = { "acceleration", "diagonal_acc_multiplier", "diagonal_speed_multiplier" };

    /// <summary>The sections without which a board waits for ever or moves nothing; each must be written out.</summary>
    public static readonly string[] RequiredSections = { "gravity", "swap", "boxing_glove", "start_boosters", "moves_to_boosters", "powerups" };

    public static TimingsData Load(string json) => Load(json, out _);

    /// <summary>
    /// Reads the document as <see cref="Load(string)"/> does and hands out its gravity section as written, for a
    /// caller that shows falls in the document's own units.
    /// </summary>
    public static TimingsData Load(string json, out GravityData gravity)
    {
        var root = ContentJson.ParseObject(json, "the timings document");
        foreach (string section in RequiredSections)
        {
            if (root[section] == null)
                throw new ContentException("the timings document has no " + section + " section");
        }

        try
        {
            return Read(root, out gravity);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException)
        {
            // Every value is read through a check that names it; this is the last word for a kind of value none expected.
            throw new ContentException("the timings document holds a value of the wrong kind: " + ContentText.Shorten(exception.Message, ContentText.MaxPassedOn), exception);
        }
    }

    private static TimingsData Read(JObject root, out GravityData gravity)
    {
        var gravityJson = Section(root, "gravity");
        foreach (var entry in gravityJson.Properties())
            ContentJson.Real(entry.Value, BoundOf(entry.Value.Path), entry.Value.Path);

        // Left out, these read as 0, below what they may be: tiles that never speed up stop a cascade half way.
        foreach (string key in _gravityWithFloor)
        {
            if (gravityJson[key] == null)
                throw new ContentException(BoundOf("gravity." + key).Refusal("gravity." + key, "missing"));
        }
        gravity = ReadGravity(gravityJson);

        var timings = new TimingsData(
            TypeMap(root, "formation", item => new FormationTimeData(Float(item, "base"), Float(item, "increment"))),
            TypeMap(root, "disappear", Value),
            TypeMap(root, "lock", Value),
            TypeMap(root, "simple_match_lock", Value),
            TypeMap(root, "color_blaster_rays", ReadRays),
            TypeMap(root, "boosters", ReadBooster),
            TypeMap(root, "booster_action_after_settle", Value),
            ShuffleTimes(Float(root, "shuffle")),
            TypeMap(root, "charge", item => new ChargeTimeData
            {
                AtoBDuration = Float(item, "fly"),
                StepDuration = Float(item, "step"),
                LimitOfAtoBNumber = ContentJson.Int(Entry(item), "most_flights", 0, ContentBounds.Flights, item.Path + ".most_flights"),
            }),
            TypeMap(root, "tile_generators", item => new TileGeneratorTimingData
            {
                MinHitDelay = Float(item, "min_hit_delay"),
                MaxHitDelay = Float(item, "max_hit_delay"),
                MinAtoBDuration = Float(item, "min_fly"),
                MaxAtoBDuration = Float(item, "max_fly"),
                GenerationDelay = Float(item, "generation_delay"),
            }),
            TypeMap(root, "area_chain_destroy", item => new AreaChainDestroyTime { delayBetweenElementsDestroy = Value(item) }),
            Float(root, "generic_combo_formation"),
            Float(Section(root, "start_boosters"), "pre_spawn_delay"),
            Float(Section(root, "start_boosters"), "post_spawn_delay"),
            Float(Section(root, "moves_to_boosters"), "start_delay"),
            Float(Section(root, "moves_to_boosters"), "fly"),
            Float(Section(root, "moves_to_boosters"), "delay_before_activation"),
            Float(Section(root, "boxing_glove"), "delay_before_activation"),
            Float(Section(root, "boxing_glove"), "flying_speed"),
            new KeyframeFallingCurve(Curve(root, "falling_curve")),
            ReadSwapCurve(Section(root, "swap")),
            gravity)
        {
            PowerupTimingsData = ReadPowerups(Section(root, "powerups")),
        };

        Require(timings);
        return timings;
    }

    // Each entry of the section is a checked number by now. A key names its field as the record's JSON names do,
    // matched exactly first and else ignoring case; a later key for the same field wins; an unknown key is left.
    // Read here rather than by the serializer, whose look at the record's attributes costs a program's start
    // milliseconds.
    private static GravityData ReadGravity(JObject section)
    {
        var gravity = new GravityData();
        foreach (var entry in section.Properties())
        {
            int field = Array.FindIndex(_gravityFields, known => known.Key == entry.Name);
            if (field < 0)
                field = Array.FindIndex(_gravityFields, known => string.Equals(known.Key, entry.Name, StringComparison.OrdinalIgnoreCase));
            if (field < 0)
                continue;

            float value = ((JValue)entry.Value).Value switch
            {
                long whole => whole,
                double real => (float)real,
                var other => Convert.ToSingle(other, CultureInfo.InvariantCulture),
            };
            _gravityFields[field].Set(gravity, value);
        }

        return gravity;
    }

    private static void Require(TimingsData timings)
    {
        foreach (int kind in ColorBlasterKinds)
        {
            if (!timings.ReplaceTimingsData!.ContainsKey(kind))
                throw new ContentException("the timings document has no ray timings for colour blaster kind " + Id(kind) + " (color_blaster_rays)");
        }

        // A destroyed safe keeps its cells frozen for good unless its lock time is above zero.
        if (!timings.LockTimes!.TryGetValue(TileType.SAFE, out float safeLock) || safeLock <= 0f)
            throw new ContentException("the timings document has no lock time above zero for the safe (lock." + Id(TileType.SAFE) + ")");

        // Every booster kind of the catalogue, blockers that go off like one included, needs its timings.
        var missing = BoosterTimingsValidator.FindMissing(SharedCatalogue.Standard.GameData, timings);
        if (missing.Count > 0)
            throw new ContentException("the timings document has no " + string.Join(", ", missing));

        if (timings.SwapAnimationCurve!.EasingTime() <= 0f || timings.SwapAnimationCurve.ReverseEasingTime() <= 0f)
            throw new ContentException("the swap's forward and reverse times must both be above zero (swap.forward, swap.reverse)");

        // A glove or a travelling booster that does not move never arrives, and the board waits for it for ever.
        if (timings.BoxingGloveFlyingSpeed <= 0f)
            throw new ContentException("the boxing glove's flying speed must be above zero (boxing_glove.flying_speed)");
        foreach (var booster in timings.BoosterTimingsData!)
        {
            if (booster.Value is GradualBoosterTimingsData { MoveSpeed: <= 0f })
                throw new ContentException("the booster " + Id(booster.Key) + "'s move speed must be above zero (boosters." + Id(booster.Key) + ".move_speed)");
            RequireChainWaitsForActivation(booster.Key, booster.Value);
        }

        // A rocket's part opens the cells it locked once it has been past the board's last cell for its unlock
        // delay, and it is taken off the board's distance beyond the edge: taken off sooner, it leaves them locked
        // for good and the columns never refill.
        foreach (var booster in timings.BoosterTimingsData)
        {
            if (booster.Value is not GradualBoosterTimingsData gradual)
                continue;

            float pastTheBoard = (gradual.Distance + HalfCell) / gradual.MoveSpeed;
            if (pastTheBoard < gradual.DelayBeforeUnlock)
            {
                string path = "boosters." + Id(booster.Key);
                throw new ContentException(
                    path + ": a part is past the board for (distance + 0.5) / move_speed = " + pastTheBoard.ToString("0.###", CultureInfo.InvariantCulture) + " s before it is taken off,"
                    + " less than its delay_before_unlock of " + ContentText.Number(gradual.DelayBeforeUnlock) + " s, after which it opens the cells it locked;"
                    + " raise " + path + ".distance or lower " + path + ".delay_before_unlock");
            }
        }

        if (timings.GravityMaxSpeed <= 0f)
            throw new ContentException("gravity's max_speed must be above zero (gravity.max_speed)");
    }

    // The document gives the reshuffle one length, which the engine reads off the first colour; every tile that
    // moves in a reshuffle takes it, so each one's view flies to its new cell while the board waits.
    private static Dictionary<int, float> ShuffleTimes(float shuffle)
    {
        var times = new Dictionary<int, float> { [TileType.RED_BLOCK] = shuffle };
        foreach (var (type, prototype) in SharedCatalogue.Standard.GameData.Tiles)
        {
            if (prototype.ContainsComponentOfType(ComponentType.Shuffle))
                times[type] = shuffle;
        }

        return times;
    }

    // A booster that goes off by itself leaves the chain once its chain delay has run out, whether it has gone off
    // or not; one that would go off later never does, and a won level's boosters would stand still on the board.
    private static void RequireChainWaitsForActivation(int type, BoosterTimingsData booster)
    {
        if (!booster.UseMaxAutoActivateDelayBetweenElements || booster.SelfActivationDelay <= booster.MaxAutoActivationDelayBetweenElements)
            return;

        throw new ContentException("the booster " + Id(type) + " leaves the chain before it goes off: its self_activation_delay ("
            + booster.SelfActivationDelay.ToString(CultureInfo.InvariantCulture) + ") must not pass its chain_delay ("
            + booster.MaxAutoActivationDelayBetweenElements.ToString(CultureInfo.InvariantCulture) + ") (boosters." + Id(type) + ")");
    }

    private static Dictionary<PowerupType, PowerupTimingsData> ReadPowerups(JObject section)
    {
        var result = new Dictionary<PowerupType, PowerupTimingsData>();
        foreach (var powerup in _powerups)
        {
            if (section[powerup.ToString()] is not JObject item)
                throw new ContentException("the timings document has no timings for the " + powerup + " power-up (powerups." + powerup + ")");

            var fly = Section(item, "fly");
            result[powerup] = new PowerupTimingsData
            {
                ActionDelay = Float(item, "action_delay"),
                DestroyDelay = Float(item, "destroy_delay"),
                TargetHitDelay = Float(item, "target_hit_delay"),
                LockDelay = Float(item, "lock_delay"),
                FlyTimingsData = new FlyObjectTimingsData { StartDelay = Float(fly, "start_delay"), FlySpeed = Float(fly, "speed") },
            };
        }

        return result;
    }

    private static ColorBlasterRayTimings ReadRays(JToken item) => new(
        Float(item, "before_start_delay"),
        Float(item, "ray_fly"),
        Float(item, "after_goal_reached_delay"),
        Float(item, "booster_disappear_delay"),
        Float(item, "blocks_disappear_delay"),
        Float(item, "delay_before_boosters_activation"),
        Float(item, "delay_between_rays"));

    private static BoosterTimingsData ReadBooster(JToken item)
    {
        var timings = Entry(item)["move_speed"] != null
            ? new GradualBoosterTimingsData(
                Float(item, "activation"), Float(item, "post_delay"), Float(item, "move_speed"), Float(item, "distance"),
                Float(item, "delay_before_unlock"), Float(item, "destroy_distance"))
            : new BoosterTimingsData(
                Float(item, "activation"), Float(item, "post_delay"), Float(item, "delay_before_unlock"), Float(item, "delay_before_activation"),
                Float(item, "chain_delay"), ContentJson.Bool(Entry(item), "use_chain_delay", false, item.Path + ".use_chain_delay"));
        timings.SelfActivationDelay = Float(item, "self_activation_delay");
        if (timings is GradualBoosterTimingsData)
        {
            timings.DelayBeforeActivation = Float(item, "delay_before_activation");
            timings.MaxAutoActivationDelayBetweenElements = Float(item, "chain_delay");
            timings.UseMaxAutoActivateDelayBetweenElements = ContentJson.Bool(Entry(item), "use_chain_delay", false, item.Path + ".use_chain_delay");
        }

        return timings;
    }

    private static KeyframeSwapCurve ReadSwapCurve(JObject section) => new()
    {
        ForwardTime = Float(section, "forward"),
        ReverseTime = Float(section, "reverse"),
        PositionTop = Curve(section, "position_top"),
        PositionBottom = Curve(section, "position_bottom"),
        ReversePositionTop = Curve(section, "reverse_position_top"),
        ReversePositionBottom = Curve(section, "reverse_position_bottom"),
        ScaleTop = section["scale_top"] == null ? new KeyframeCurve(new[] { 0f }, new[] { 1f }) : Curve(section, "scale_top"),
        ScaleBottom = section["scale_bottom"] == null ? new KeyframeCurve(new[] { 0f }, new[] { 1f }) : Curve(section, "scale_bottom"),
    };

    // A curve is written as a list of [time, value] pairs; a missing one is a straight line.
    private static KeyframeCurve Curve(JObject owner, string key)
    {
        if (owner[key] is null or { Type: JTokenType.Null })
            return KeyframeCurve.Linear;

        // Every evaluation walks the keys, many times a step: a long curve is time spent on every board.
        var keys = ContentJson.List(owner, key, ContentBounds.CurveKeys, owner[key]!.Path)!;

        float[] times = new float[keys.Count];
        float[] values = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] is not JArray pair || pair.Count != 2)
                throw new ContentException("the curve " + key + " must be a list of [time, value] pairs, not one holding " + ContentText.Quote(keys[i]));
            times[i] = ContentJson.Real(pair[0], ContentBounds.CurveKey, pair[0].Path);
            values[i] = ContentJson.Real(pair[1], ContentBounds.CurveKey, pair[1].Path);
        }

        try
        {
            return new KeyframeCurve(times, values);
        }
        catch (ContentException exception)
        {
            throw new ContentException("the curve " + key + ": " + exception.Message, exception);
        }
    }

    private static Dictionary<int, T> TypeMap<T>(JObject root, string key, Func<JToken, T> read)
    {
        var result = new Dictionary<int, T>();
        if (root[key] == null)
            return result;
        if (root[key] is not JObject map)
            throw new ContentException("the timings entry " + key + " must be an object keyed by tile type id");

        foreach (var entry in map.Properties())
        {
            if (!int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
                throw new ContentException("the timings entry " + key + " has the key \"" + entry.Name + "\", which is no tile type id");
            result[type] = read(entry.Value);
        }

        return result;
    }

    private static JObject Section(JObject owner, string key) => owner[key] switch
    {
        null => new JObject(),
        JObject section => section,
        _ => throw new ContentException("the timings entry " + key + " must be an object"),
    };

    private static float Value(JToken token) => ContentJson.Real(token, BoundOf(token.Path), token.Path);

    /// <summary>A missing value is none; a written one is held to the bound of its kind, named by its path.</summary>
    private static float Float(JToken owner, string key)
    {
        string path = owner.Path.Length == 0 ? key : owner.Path + "." + key;
        return ContentJson.Float(Entry(owner), key, 0f, BoundOf(path), path);
    }

    /// <summary>
    /// The bound of the timing at a path such as "boosters.5.move_speed": a wait by how often a move goes through
    /// it, a speed by what it moves.
    /// </summary>
    internal static FloatBound BoundOf(string path)
    {
        int dot = path.IndexOf('.', StringComparison.Ordinal);
        string section = dot < 0 ? path : path[..dot];
        string key = path[(path.LastIndexOf('.') + 1)..];
        if (section == "gravity")
        {
            return key switch
            {
                "max_speed" => ContentBounds.FallSpeed,
                "acceleration" => ContentBounds.FallAcceleration,
                "diagonal_acc_multiplier" or "diagonal_speed_multiplier" => ContentBounds.DiagonalFactor,
                "fall_delay_spawned" or "fall_delay_in_field" => ContentBounds.TileSeconds,
                "min_cascade" or "max_cascade" => ContentBounds.StepSeconds,
                "not_stagnant_delay" => ContentBounds.Seconds,
                _ => ContentBounds.Speed,
            };
        }

        // Only the line power-ups cross the board; the safe's lock comes once when it opens, the colours' with every match.
        return key switch
        {
            "move_speed" or "flying_speed" => ContentBounds.TravelSpeed,
            "speed" => path.StartsWith("powerups.Horizontal.", StringComparison.Ordinal) || path.StartsWith("powerups.Vertical.", StringComparison.Ordinal)
                ? ContentBounds.TravelSpeed
                : ContentBounds.Speed,
            "distance" or "destroy_distance" => ContentBounds.Distance,
            "increment" or "chain_delay" or "delay_between_rays" or "step" or "generation_delay" => ContentBounds.TileSeconds,

            // A booster going off by itself waits this in a chain of them, and within its chain delay.
            "self_activation_delay" => ContentBounds.TileSeconds,
            _ when section == "area_chain_destroy" => ContentBounds.TileSeconds,
            _ when section == "lock" && key == Id(TileType.SAFE) => ContentBounds.Seconds,
            _ when section is "shuffle" or "swap" or "start_boosters" or "moves_to_boosters" or "powerups" or "boxing_glove" => ContentBounds.Seconds,
            _ => ContentBounds.StepSeconds,
        };
    }

    private static JObject Entry(JToken token) => ContentJson.Object(token, token.Path.Length == 0 ? "the timings document" : token.Path);

    private static string Id(int type) => type.ToString(CultureInfo.InvariantCulture);
}
