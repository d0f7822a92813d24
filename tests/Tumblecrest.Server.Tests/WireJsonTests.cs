/*
 * Checks that the source-generated JSON metadata in WireJsonContext behaves like reflection-based
 * System.Text.Json, for output and for input. Two static dictionaries hold named cases, and the
 * theories receive just the names and look the rest up. The write theory serializes one value both
 * ways and compares the strings. The read theory deserializes one body both ways, and ReadBack
 * turns each result or refusal into a string that can be compared. No case states the outcome it
 * expects, so a passing test proves agreement between the two serializers and nothing about which
 * result is right.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The generated serializers against the reflection serializer with the same dialect, written out here on its own:
/// whatever a wire object holds, both must write the same bytes and read a body alike or refuse it alike.
/// </summary>
public sealed class WireJsonTests
{
    /// <summary>
    /// The Web defaults give camelCase names, but they also match keys in any case and accept
    /// numbers inside strings. The two settings below turn those off, so that {"DeviceId":"d-1"}
    /// and {"nextLevelIndex":"4"} put the strict dialect to the test. Naming the reflection
    /// resolver keeps the expected side independent of WireJsonContext.
    /// </summary>
    private static readonly JsonSerializerOptions Reflection = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Plain options write nulls instead of dropping them, so a member left null and one set to an
    /// empty string give different text. With Reflection's null rule, a null member would vanish
    /// from both sides of the comparison.
    /// </summary>
    private static readonly JsonSerializerOptions ShowAll = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// Static fields are initialized in the order they are written. This one must stay above State,
    /// and State, Progress and AttemptConfig above Written, or the later initializers would capture
    /// null.
    /// </summary>
    private static readonly CurrenciesWire Currencies = new(12, 1500, 3, 5, 40, 1, 2, 3, 4, 5, 6, 7, 8);

    /// <summary>
    /// The first number is too large for an int, several lists are empty, and the last argument is
    /// a JsonObject, so free-form JSON nested in a typed record is compared too.
    /// </summary>
    private static readonly StateWire State = new(
        1767000000123,
        7,
        Currencies,
        new StateUserWire("p1", "", "Guest", "", "NL", true, "Guest"),
        new RefillsWire(0),
        [],
        new VillageWire(2, [], false),
        new GiftsWire(0, 0),
        [],
        [],
        new System.Text.Json.Nodes.JsonObject { ["events"] = new System.Text.Json.Nodes.JsonArray(), ["counter"] = 0 });

    private static readonly BlastSyncProgressWire Progress = new(4, 0, 2, [], 1, "a-main", "a-egt");

    /// <summary>
    /// The null argument exercises the rule that drops nulls. The "attempt config without jackpot"
    /// case in Written adds a null jackpot and an empty list, which is not null and so falls
    /// outside that rule.
    /// </summary>
    private static readonly AttemptConfigWire AttemptConfig = new(
        null,
        [new InLevelRewardWire("CardsChest", "noBet", true, "chest-a", 6, 1)],
        new InLevelRewardWire("Jackpot", "1", true, "jackpot-a", 10, 250));

    /// <summary>
    /// Each type info must describe the runtime type of the value beside it, since the expected
    /// text is made from value.GetType() and the generated text from the type info. The values aim
    /// at places where writers could part: a quote and an é that need the same escaping, 1.0 beside
    /// 1.5, and Coins at long.MaxValue, which a detour through double would round. The with
    /// expression copies the record, so State keeps its 1500.
    /// </summary>
    private static readonly Dictionary<string, (object Value, JsonTypeInfo Type)> Written = new(StringComparer.Ordinal)
    {
        ["error"] = (new ErrorBody("unknown web token \"x\" é", 401), WireJsonContext.Default.ErrorBody),
        ["device"] = (new RegisterDeviceResponse("token", "device-1"), WireJsonContext.Default.RegisterDeviceResponse),
        ["login"] = (new LoginResponse("web", "none", "", new LoginUser("p1", "Guest", "", "", "NL", false, new LoginProfile("default", 0)), true, "", State), WireJsonContext.Default.LoginResponse),
        ["levels"] = (
            new GeneratedLevelsWire(
                [new LevelInfoWire("", "general", "", "level_0001", new LevelAssetsWire("levels/main/level_0001.json", "", ""), "AB12", new LevelMultipliersWire(1.0), new LevelMetaWire("", "", false), "Normal"),
                 new LevelInfoWire("e", "general", "a", "level_0002", new LevelAssetsWire("levels/level_0002.json", "t", "tp"), "CD34", new LevelMultipliersWire(1.5), new LevelMetaWire("g", "t", true), "Hard")],
                new BlastProgressWire(4, 0, 2, "a-main", 1, "a-egt")),
            WireJsonContext.Default.GeneratedLevelsWire),
        ["no levels"] = (new GeneratedLevelsWire([], new BlastProgressWire(0, 0, 1, "", 1, "")), WireJsonContext.Default.GeneratedLevelsWire),
        ["progress"] = (Progress, WireJsonContext.Default.BlastSyncProgressWire),
        ["level end"] = (new LevelSyncResponseWire(State, Progress, AttemptConfig), WireJsonContext.Default.LevelSyncResponseWire),
        ["items used"] = (new ResourcesSyncResponseWire(Progress, Currencies with { Coins = long.MaxValue, Xp = long.MinValue }, 1_700_000_000_123), WireJsonContext.Default.ResourcesSyncResponseWire),
        ["attempt config"] = (AttemptConfig, WireJsonContext.Default.AttemptConfigWire),
        ["attempt config without jackpot"] = (new AttemptConfigWire(null, [], null), WireJsonContext.Default.AttemptConfigWire),
        ["attempt start"] = (
            new AttemptStartResponseWire("1", new Dictionary<string, BoosterInfoWire>(StringComparer.Ordinal) { ["rockets"] = new(2, false), ["bombs"] = new(0, false), ["colorBlasters"] = new(1, true) }),
            WireJsonContext.Default.AttemptStartResponseWire),
        ["blast config"] = (
            new BlastConfigWire(BlastConfigWire.StreakOff(), [new AttemptEntityWire(4, new AttemptModelWire("a-main", 2, "STARTED"), 0), new AttemptEntityWire(0, new AttemptModelWire("a-egt", 1, "NOT_STARTED"), 1)]),
            WireJsonContext.Default.BlastConfigWire),
        ["device body"] = (new RegisterDeviceBody { Os = "linux", DeviceId = "device-1" }, WireJsonContext.Default.RegisterDeviceBody),
        ["login body"] = (new LoginBody { AppVersion = "1.0" }, WireJsonContext.Default.LoginBody),
        ["login config"] = (new LoginConfigResponse([new("guest", true, 0), new("facebook", false, 0)], true), WireJsonContext.Default.LoginConfigResponse),
        ["account conflict"] = (
            new AccountConflictBody("taken", 409, new AccountsWire([new("facebook", 3, long.MaxValue, 0), new("guest", 0, 0, 0)])),
            WireJsonContext.Default.AccountConflictBody),
        ["device updated"] = (new DeviceUpdatedResponse("device-1"), WireJsonContext.Default.DeviceUpdatedResponse),
    };

    /// <summary>
    /// Bodies that should be refused sit beside ones that should be read, and both sides must agree
    /// on each. For example, 2.5 does not fit a whole number, a trailing comma or a comment is
    /// invalid under the default reader settings, and a repeated key tests which of "a" and "b" is
    /// kept. A new case needs only an entry here, under a name not yet used.
    /// </summary>
    private static readonly Dictionary<string, (string Body, JsonTypeInfo Type)> Read = new(StringComparer.Ordinal)
    {
        ["device"] = ("""{"os":"linux","appVersion":"1.0","model":"pc","deviceId":"d-1","version":"2"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device keys in another case are not its keys"] = ("""{"DeviceId":"d-1","OS":"linux"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device unknown keys and nulls"] = ("""{"deviceId":null,"extra":{"a":[1,2]},"os":"x"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device id as a number"] = ("""{"deviceId":5}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device body an array"] = ("[]", WireJsonContext.Default.RegisterDeviceBody),
        ["device body null"] = ("null", WireJsonContext.Default.RegisterDeviceBody),
        ["device trailing comma"] = ("""{"deviceId":"d-1",}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device comment"] = ("""{"deviceId":"d-1" /* x */}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device repeated key"] = ("""{"deviceId":"a","deviceId":"b"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["login"] = ("""{"appVersion":"1.0","userId":"u","inviterUserId":"i"}""", WireJsonContext.Default.LoginBody),
        ["login empty"] = ("{}", WireJsonContext.Default.LoginBody),
        ["login truncated"] = ("""{"appVersion":""", WireJsonContext.Default.LoginBody),
        ["social login"] = ("""{"token":"fb","appVersion":"1.0","userId":"u"}""", WireJsonContext.Default.LoginBody),
        ["login config body"] = ("""{"platform":"android","version":"2.3"}""", WireJsonContext.Default.LoginConfigBody),
        ["full device record"] = ("""{"os":"android","screenDpi":"420","hasTelephone":true,"wifi":false,"deviceId":"d-1","advertiser_id":"a"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["device switch as a string"] = ("""{"hasTelephone":"true"}""", WireJsonContext.Default.RegisterDeviceBody),
        ["progress"] = ("""{"nextLevelIndex":4,"egtLevelIndex":0,"attemptNumber":2,"rewardsBreakdown":[],"egtAttemptNumber":1,"attemptId":"a","egtAttemptId":"b"}""", WireJsonContext.Default.BlastSyncProgressWire),
        ["progress partly missing"] = ("""{"nextLevelIndex":4}""", WireJsonContext.Default.BlastSyncProgressWire),
        ["progress number as a string"] = ("""{"nextLevelIndex":"4"}""", WireJsonContext.Default.BlastSyncProgressWire),
        ["progress fraction for a whole number"] = ("""{"attemptNumber":2.5}""", WireJsonContext.Default.BlastSyncProgressWire),
        ["progress named literal number"] = ("""{"nextLevelIndex":"NaN"}""", WireJsonContext.Default.BlastSyncProgressWire),
    };

    /// <summary>
    /// Only the key travels through xUnit, so each case is listed under a readable name and the
    /// tuple, with its JsonTypeInfo, never has to be serialized by the test runner.
    /// </summary>
    public static TheoryData<string> WrittenCases => new(Written.Keys);

    public static TheoryData<string> ReadCases => new(Read.Keys);

    [Theory]
    [MemberData(nameof(WrittenCases))]
    public void Every_wire_object_is_written_as_the_reflection_serializer_writes_it(string name)
    {
        var (value, type) = Written[name];
        // The value is held as object, so its runtime type is passed to choose the contract that
        // reflection builds.
        string expected = JsonSerializer.Serialize(value, value.GetType(), Reflection);

        // This overload takes its options from the type info, so the dialect tested is the one
        // WireJsonContext declares and not the Reflection field.
        string generated = JsonSerializer.Serialize(value, type);

        // Comparing text rather than parsed JSON makes member order, escaping and number format
        // count as well.
        Assert.Equal(expected, generated);
    }

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Every_body_is_read_or_refused_as_the_reflection_serializer_does(string name)
    {
        var (body, type) = Read[name];
        // type.Type is the CLR type behind the generated metadata, so both sides aim at the same
        // class.
        string expected = ReadBack(() => JsonSerializer.Deserialize(body, type.Type, Reflection));

        string generated = ReadBack(() => JsonSerializer.Deserialize(body, type));

        Assert.Equal(expected, generated);
    }

    // What was read, written out again with every member shown, or the refusal's kind and place.
    private static string ReadBack(Func<object?> read)
    {
        try
        {
            object? value = read();
            // The type name in front tells a read object apart from the bare "null" that the body
            // null gives.
            return value is null ? "null" : value.GetType().Name + " " + JsonSerializer.Serialize(value, value.GetType(), ShowAll);
        }
        catch (JsonException exception)
        {
            return "refused at line " + exception.LineNumber + ", byte " + exception.BytePositionInLine + ", " + exception.Path;
        }
    }
}
