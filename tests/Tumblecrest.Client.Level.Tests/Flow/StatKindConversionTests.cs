/*
 * Checks the conversions between boosters, power-ups and stat kinds, and the board debugger's
 * helper component. Two sets of conversions are covered: the extension methods go both ways and
 * answer unknown values with None, null or an omission, while StatKindUtils serves purchases and
 * throws for what cannot be bought. The debugger test steps a frame first, because the helper
 * creates its debugger only then.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class StatKindConversionTests
{
    [Theory]
    [InlineData(BoosterType.Rocket, StatKind.Rockets)]
    [InlineData(BoosterType.Bomb, StatKind.Bombs)]
    [InlineData(BoosterType.ColorBlaster, StatKind.ColorBlasters)]
    [InlineData(BoosterType.Grenade, StatKind.Grenade)]
    public void Boosters_and_their_stat_kinds_convert_both_ways(BoosterType type, StatKind kind)
    {
        Assert.Equal(kind, type.ToStatKind());
        Assert.Equal(type, kind.ToBoosterType());
    }

    [Fact]
    public void Lists_keep_their_order_and_leave_out_what_has_no_counterpart()
    {
        // Coins matches no booster and is dropped, so three kinds give two boosters in their
        // original order. The cast 9 below is an undefined enum value and is dropped in the same
        // way.
        Assert.Equal([BoosterType.Bomb, BoosterType.Grenade], new[] { StatKind.Coins, StatKind.Bombs, StatKind.Grenade }.ToBoosterTypes());
        Assert.Equal([StatKind.ColorBlasters, StatKind.Rockets], new[] { BoosterType.ColorBlaster, (BoosterType)9, BoosterType.Rocket }.ToStatKinds());
        // A null list gives null rather than an empty list, so callers can still tell the two
        // apart.
        Assert.Null(((IReadOnlyList<StatKind>?)null).ToBoosterTypes());
        Assert.Null(((IReadOnlyList<BoosterType>?)null).ToStatKinds());
        // The directions differ for a single value: an unknown booster becomes StatKind.None,
        // while a kind without a booster becomes null.
        Assert.Equal(StatKind.None, ((BoosterType)9).ToStatKind());
        Assert.Null(StatKind.Darts.ToBoosterType());
    }

    /// <summary>
    /// These pairs cannot be worked out from the names, so a new power-up needs its own row here
    /// and its own case in the conversion.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.Target, StatKind.Darts)]
    [InlineData(PowerupType.Horizontal, StatKind.Cannons)]
    [InlineData(PowerupType.Vertical, StatKind.Pianos)]
    [InlineData(PowerupType.Shuffle, StatKind.Spinners)]
    public void Power_ups_are_bought_as_their_stat_kind(PowerupType type, StatKind kind) =>
        Assert.Equal(kind, StatKindUtils.ToStatKind(type));

    [Theory]
    [InlineData(BoosterType.Grenade, "[PurchaseBlastItemController] unknown booster type: Grenade")]
    [InlineData((BoosterType)7, "[PurchaseBlastItemController] unknown booster type: 7")]
    public void Buying_a_booster_that_is_never_sold_fails_by_name(BoosterType type, string message)
    {
        // Bomb shows that the purchase conversion works for a booster that is sold. Grenade has a
        // stat kind in the extension method but is refused here, so the two must not be swapped.
        Assert.Equal(StatKind.Bombs, StatKindUtils.ToStatKind(BoosterType.Bomb));
        // The whole message is compared, so passing a parameter name to ArgumentException would
        // fail this, as .NET appends it to the message. An undefined value such as 7 prints as its
        // number.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => StatKindUtils.ToStatKind(type)).Message);
    }

    [Theory]
    [InlineData(PowerupType.Undefined, "[PurchaseBlastItemController] unknown powerup type: Undefined")]
    [InlineData((PowerupType)12, "[PurchaseBlastItemController] unknown powerup type: 12")]
    public void Buying_an_unknown_power_up_fails_by_name_or_number(PowerupType type, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => StatKindUtils.ToStatKind(type)).Message);

    [Fact]
    public void The_board_debugger_starts_with_its_own_copy_of_every_layer_and_the_helper_reads_statuses_when_asked()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var reporter = new SystemStatusReporter();
        var helper = game.Scene.CreateObject("debugger").AddComponent(new FieldDebuggerHelper { SystemStatusReporter = reporter });
        Assert.Null(helper.FieldDebugger);

        game.Frame();
        // Reported after the helper has started, yet still found below, because the statuses are
        // read when the property is asked for.
        reporter.ReportStatus(typeof(StatKindConversionTests), "idle");

        var debugger = helper.FieldDebugger!;
        Assert.Equal((true, true, false), (debugger.ShowTileId, debugger.ShowTileType, debugger.ShowTilePosition));
        Assert.Equal(EngineSettings.LAYERS, debugger.LayersToShow);
        // If the debugger shared the engine's static list, this would empty it for everything else
        // in the process.
        debugger.LayersToShow.Clear();
        Assert.NotEmpty(EngineSettings.LAYERS);
        Assert.Equal("StatKindConversionTests : idle\n", helper.SystemsStatuses);
    }
}
