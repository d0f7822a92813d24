/*
 * Pins the JSON contract of the balance models by running Json.NET over literal payloads and
 * checking the objects and the text that come out. The main model is tested full, partial, empty
 * and with nulls, and the sync response, the configuration model and the analytics keys each get a
 * test of their own. The default values are stated once in AssertDefault, which both the
 * null-or-missing test and the constructor test call, so a changed default must be changed there.
 * The tests share no mutable state and can run in any order.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Engine.Tests.Balance;

public class DlbModelJsonTests
{
    /// <summary>
    /// Serves as both the input and the expected output of the round trip. Each value differs from
    /// the default that AssertDefault expects, so a key that failed to bind would show up as a
    /// wrong value.
    /// </summary>
    private const string FullModel = """
        {
          "factorMultiplier": 0.5,
          "factorIncrease": 0.05,
          "factorMax": 0.8,
          "movesWithDLB": -3,
          "cap": { "min": 0.1, "max": 0.45 },
          "meta": {
            "isEnabled": true,
            "type": "easy",
            "attemptIndex": 4,
            "attemptThreshold": 2,
            "segments": { "payer": "no", "country": "de" }
          }
        }
        """;

    [Fact]
    public void Every_key_is_read_and_written_back_as_it_came()
    {
        var model = JsonConvert.DeserializeObject<DlbModel>(FullModel)!;

        Assert.Equal(0.5f, model.FactorMultiplier);
        Assert.Equal(0.05f, model.FactorIncrease);
        Assert.Equal(0.8f, model.FactorMax);
        Assert.Equal(-3, model.MovesWithDlb);
        Assert.Equal(0.1f, model.CapData.Min);
        Assert.Equal(0.45f, model.CapData.Max);
        Assert.True(model.MetaData.IsEnabled);
        Assert.Equal("easy", model.MetaData.Type);
        Assert.Equal(4, model.MetaData.AttemptIndex);
        Assert.Equal(2, model.MetaData.AttemptThreshold);
        Assert.Equal(new Dictionary<string, string> { ["payer"] = "no", ["country"] = "de" }, model.MetaData.Segments);

        // Compares parsed trees, so whitespace and key order don't matter, but a missing, extra or
        // renamed key does. Number kinds count too: -3 written as -3.0 would differ. The second
        // argument prints what was written when the check fails.
        var written = JToken.Parse(JsonConvert.SerializeObject(model));
        Assert.True(JToken.DeepEquals(JToken.Parse(FullModel), written), written.ToString());
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "cap": null, "meta": null, "movesWithDLB": null, "factorMultiplier": null }""")]
    [InlineData("""{ "cap": {}, "meta": { "type": null, "isEnabled": null } }""")]
    public void Keys_left_out_or_null_keep_the_defaults(string json)
    {
        // The rows put the gap at three depths: no keys, null for whole objects and numbers, and
        // null inside a nested object. A null must leave the constructed value in place, so "cap":
        // null still yields a CapData object.
        var model = JsonConvert.DeserializeObject<DlbModel>(json)!;

        AssertDefault(model);
    }

    [Fact]
    public void A_new_model_has_its_own_empty_caps_and_meta()
    {
        var first = new DlbModel();
        var second = new DlbModel();

        AssertDefault(first);
        // Separate instances matter because a shared default would let a change to one model's
        // caps, meta or segments show up in another.
        Assert.NotSame(first.CapData, second.CapData);
        Assert.NotSame(first.MetaData, second.MetaData);
        Assert.NotSame(first.MetaData.Segments, second.MetaData.Segments);
    }

    [Fact]
    public void A_partial_model_keeps_the_defaults_of_the_keys_it_lacks()
    {
        // Each nested object is filled only in part: max becomes 0.4 while min stays 0, which
        // shows that sending "cap" does not require all of its keys.
        var model = JsonConvert.DeserializeObject<DlbModel>("""{ "cap": { "max": 0.4 }, "meta": { "isEnabled": true } }""")!;

        Assert.Equal(0f, model.CapData.Min);
        Assert.Equal(0.4f, model.CapData.Max);
        Assert.True(model.MetaData.IsEnabled);
        Assert.Equal("", model.MetaData.Type);
        Assert.Empty(model.MetaData.Segments!);
        Assert.Equal(0, model.MovesWithDlb);
    }

    [Fact]
    public void Segments_sent_as_null_stay_none()
    {
        // Segments is the exception to the null rule above: an explicit null replaces the empty
        // dictionary, while a missing key keeps it. Readers of Segments must therefore handle
        // null.
        var model = JsonConvert.DeserializeObject<DlbModel>("""{ "meta": { "segments": null } }""")!;

        Assert.Null(model.MetaData.Segments);
    }

    [Theory]
    [InlineData("""{ "blastDlb": { "movesWithDLB": 2, "meta": { "isEnabled": true } } }""", true)]
    [InlineData("""{ "blastDlb": null }""", false)]
    [InlineData("{}", false)]
    public void A_sync_response_carries_the_model_under_its_own_key(string json, bool hasModel)
    {
        var response = JsonConvert.DeserializeObject<DlbSyncResponse>(json)!;

        // A null value and a missing key both leave the property null, so the response doesn't
        // create a default model as DlbModel does for its own nested objects.
        Assert.Equal(hasModel, response.DlbModel != null);
        if (hasModel)
        {
            Assert.Equal(2, response.DlbModel!.MovesWithDlb);
            Assert.True(response.DlbModel.MetaData.IsEnabled);
        }
    }

    [Theory]
    [InlineData("""{ "isExtraMovesEnabled": true }""", true)]
    [InlineData("""{ "isExtraMovesEnabled": false }""", false)]
    [InlineData("{}", false)]
    public void The_configuration_reads_whether_extra_moves_restart_the_counter(string json, bool expected)
    {
        // MovesWithDlb is a bool here, bound to isExtraMovesEnabled, unlike the integer of the
        // same name on DlbModel, which is bound to movesWithDLB.
        Assert.Equal(expected, JsonConvert.DeserializeObject<DlbConfigModel>(json)!.MovesWithDlb);
        // Reading the key back also proves that false is written out: if the serializer skipped
        // it, the lookup would give null and the read would throw.
        Assert.Equal(expected, JToken.Parse(JsonConvert.SerializeObject(new DlbConfigModel { MovesWithDlb = expected }))["isExtraMovesEnabled"]!.Value<bool>());
    }

    [Fact]
    public void Analytics_keys_and_a_fresh_parameter_set_each_time()
    {
        // The names are spelled out as literals so that changing a constant's value fails here.
        // Pairs are matched by position, so both lists must keep the same order.
        Assert.Equal(
            ["dlb_activated", "dlb_type", "dlb_index", "dlb_aps_th", "dlb_aps_se", "factor_size"],
            [
                DlbAnalyticsConstants.DlbActivated, DlbAnalyticsConstants.DlbType, DlbAnalyticsConstants.DlbIndex,
                DlbAnalyticsConstants.DlbApsTh, DlbAnalyticsConstants.DlbApsSegment, DlbAnalyticsConstants.DlbFactorSize,
            ]);
        var first = DlbAnalyticsConstants.Default();
        Assert.Empty(first);
        // A new collection per call lets a caller add parameters without them turning up in the
        // next caller's set.
        Assert.NotSame(first, DlbAnalyticsConstants.Default());
    }

    private static void AssertDefault(DlbModel model)
    {
        // The values are compared exactly, with no tolerance, as zero has an exact float form. The
        // null checks come before the nested reads so that a missing object fails as an assertion
        // and not as a null reference.
        Assert.Equal(0f, model.FactorMultiplier);
        Assert.Equal(0f, model.FactorIncrease);
        Assert.Equal(0f, model.FactorMax);
        Assert.Equal(0, model.MovesWithDlb);
        Assert.NotNull(model.CapData);
        Assert.Equal(0f, model.CapData.Min);
        Assert.Equal(0f, model.CapData.Max);
        Assert.NotNull(model.MetaData);
        Assert.False(model.MetaData.IsEnabled);
        Assert.Equal("", model.MetaData.Type);
        Assert.Equal(0, model.MetaData.AttemptIndex);
        Assert.Equal(0, model.MetaData.AttemptThreshold);
        Assert.NotNull(model.MetaData.Segments);
        Assert.Empty(model.MetaData.Segments);
    }
}
