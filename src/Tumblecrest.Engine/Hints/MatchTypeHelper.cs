/*
 * Ranks boosters on the MatchType scale, singly by tile type or as a swapped pair. The pair lookup
 * classifies both tiles through the single one, so a new booster type needs an arm there and its
 * pairs in the combo switch.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hints;

public static class MatchTypeHelper
{
    /// <summary>
    /// Both rocket orientations give one value; any type not listed gives None, which at −1 sorts
    /// below every real match.
    /// </summary>
    public static MatchType TileTypeToMatchType(int tileType) => tileType switch
    {
        TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET => MatchType.Rocket,
        TileType.BOMB => MatchType.Bomb,
        TileType.COLOR_BLASTER => MatchType.ColorBlast,
        TileType.GRENADE => MatchType.Grenade,
        _ => MatchType.None,
    };

    /// <summary>The combo two neighbouring boosters make when swapped; the order of the two does not matter.</summary>
    public static MatchType GetComboMatchType(Tile tile1, Tile tile2)
    {
        var a = TileTypeToMatchType(tile1.Type);
        var b = TileTypeToMatchType(tile2.Type);
        // The arms below list each mixed pair only with its lower value first: Grenade (13) with
        // Bomb (11) becomes (Bomb, Grenade), hence Bomb_Grenade. A None moves to the front,
        // matches no arm and yields None.
        if (a > b)
            (a, b) = (b, a);

        return (a, b) switch
        {
            (MatchType.ColorBlast, MatchType.ColorBlast) => MatchType.ColorBlast_ColorBlast,
            (MatchType.ColorBlast, MatchType.Bomb) => MatchType.ColorBlast_Bomb,
            (MatchType.ColorBlast, MatchType.Rocket) => MatchType.ColorBlast_Rocket,
            (MatchType.ColorBlast, MatchType.Grenade) => MatchType.ColorBlast_Grenade,
            (MatchType.Bomb, MatchType.Bomb) => MatchType.Bomb_Bomb,
            (MatchType.Bomb, MatchType.Rocket) => MatchType.Bomb_Rocket,
            (MatchType.Bomb, MatchType.Grenade) => MatchType.Bomb_Grenade,
            (MatchType.Rocket, MatchType.Rocket) => MatchType.Rocket_Rocket,
            (MatchType.Rocket, MatchType.Grenade) => MatchType.Rocket_Grenade,
            (MatchType.Grenade, MatchType.Grenade) => MatchType.Grenade_Grenade,
            _ => MatchType.None,
        };
    }
}
