using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Hud;

public sealed class CalculatedBoostersOnFieldTests
{
    // Legend beyond the colours: V and H the two rockets, B a bomb, C a colour blaster, G a grenade, K the colour
    // blaster and rocket combination, which is none of the four kinds.
    [Theory]
    [InlineData("rKB|Bgy", 4, 0, 4, 2, 0)]
    [InlineData("VHr|ggb", 0, 0, 2, 0, 0)]
    [InlineData("CGr|BHy", 1, 1, 2, 1, 1)]
    [InlineData("rgb|ygr", 0, 0, 0, 0, 0)]
    [InlineData("rgb|ygr", 3, 0, 3, 0, 0)]
    public void The_count_takes_a_rocket_per_move_left_and_each_single_booster_on_top_of_a_cell(
        string rows, int movesLeft, int grenades, int rockets, int bombs, int blasters)
    {
        var field = new BoardBuilder()
            .Map('V', TileType.VERTICAL_ROCKET)
            .Map('H', TileType.HORIZONTAL_ROCKET)
            .Map('B', TileType.BOMB)
            .Map('C', TileType.COLOR_BLASTER)
            .Map('G', TileType.GRENADE)
            .Map('K', TileType.COLOR_BLASTER_ROCKET)
            .Build(rows.Split('|'));
        using var calculated = new CalculatedBoostersOnField();

        calculated.Calculate(field, movesLeft);

        Assert.Equal((grenades, rockets, bombs, blasters), (calculated.GrenadeCount, calculated.RocketsCount, calculated.BombsCount, calculated.BlastersCount));
        Assert.Equal(grenades + rockets + bombs + blasters > 0, calculated.BoostersPresent);
        Assert.True(calculated.FieldCalculated);
    }
}
