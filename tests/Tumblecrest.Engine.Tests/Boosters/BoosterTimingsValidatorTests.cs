using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Boosters;

public class BoosterTimingsValidatorTests
{
    [Fact]
    public void Timings_missing_a_booster_kind_are_refused_with_every_missing_entry_named()
    {
        GameData gameData = EngineSettings.CreateGameData(new FieldObjIds(), null);
        TimingsData timings = TimingsData.CreateTestTimingsData();
        Assert.Empty(BoosterTimingsValidator.FindMissing(gameData, timings));

        timings.BoosterTimingsData!.Remove(TileType.GRENADE);
        timings.BoosterTimingsData[TileType.VERTICAL_ROCKET] = new BoosterTimingsData();
        timings.ReplaceTimingsData!.Remove(TileType.COLOR_BLASTER);

        var error = Assert.Throws<InvalidOperationException>(() => BoosterTimingsValidator.Validate(gameData, timings));
        Assert.Contains("travelling booster timings for " + TileType.GetTileName(TileType.VERTICAL_ROCKET), error.Message);
        Assert.Contains("booster timings for " + TileType.GetTileName(TileType.GRENADE), error.Message);
        Assert.Contains("colour blaster ray timings for " + TileType.GetTileName(TileType.COLOR_BLASTER), error.Message);
    }
}
