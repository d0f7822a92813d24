/*
 * Checks that missing booster timings are refused with an error that names them, and that the
 * refusal comes while a level is being built. The first test calls the validator directly; the
 * second gets the error out of creating a level controller.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;

namespace Tumblecrest.Engine.Tests.Boosters;

public class BoosterTimingsValidatorTests
{
    [Fact]
    public void Timings_missing_a_booster_kind_are_refused_with_every_missing_entry_named()
    {
        var gameData = EngineSettings.CreateGameData(new FieldObjIds(), null);
        var timings = TimingsData.CreateTestTimingsData();
        Assert.Empty(BoosterTimingsValidator.FindMissing(gameData, timings));

        timings.BoosterTimingsData!.Remove(TileType.GRENADE);
        // The key stays present here. An entry of the plain timings type still counts as missing,
        // because this rocket needs the travelling kind, so the check has to look at the entry and
        // not just at its key.
        timings.BoosterTimingsData[TileType.VERTICAL_ROCKET] = new BoosterTimingsData();
        timings.ReplaceTimingsData!.Remove(TileType.COLOR_BLASTER);

        var error = Assert.Throws<InvalidOperationException>(() => BoosterTimingsValidator.Validate(gameData, timings));
        Assert.Contains("travelling booster timings for " + TileType.GetTileName(TileType.VERTICAL_ROCKET), error.Message);
        Assert.Contains("booster timings for " + TileType.GetTileName(TileType.GRENADE), error.Message);
        Assert.Contains("colour blaster ray timings for " + TileType.GetTileName(TileType.COLOR_BLASTER), error.Message);
    }

    [Theory]
    [InlineData(TileType.GRENADE, "booster timings for ")]
    [InlineData(TileType.COLOR_BLASTER_GRENADE, "colour blaster ray timings for ")]
    public void A_level_whose_timings_lack_a_booster_kind_is_refused_when_it_is_built_not_when_the_booster_goes_off(int kind, string named)
    {
        var timings = LevelControllerTests.TimingsWithGravity();
        // Both tables are stripped whatever the kind, so one body serves both rows; the expected
        // prefix picks the table whose complaint is looked for.
        timings.BoosterTimingsData!.Remove(kind);
        timings.ReplaceTimingsData!.Remove(kind);
        var level = new BoardBuilder().BuildLevel("rgb", "gbr");

        var error = Assert.Throws<InvalidOperationException>(() => LevelControllerTests.Create(level, timings: timings));

        Assert.Contains(named + TileType.GetTileName(kind) + " (" + kind + ")", error.Message);
    }
}
