namespace Tumblecrest.Engine.Hints;

/// <summary>What a move makes; a lower value is worth more.</summary>
public enum MatchType
{
    None = -1,
    ColorBlast_ColorBlast = 0,
    ColorBlast_Bomb = 1,
    ColorBlast_Rocket = 2,
    ColorBlast_Grenade = 3,
    Bomb_Bomb = 4,
    Bomb_Rocket = 5,
    Bomb_Grenade = 6,
    Rocket_Rocket = 7,
    Rocket_Grenade = 8,
    Grenade_Grenade = 9,
    ColorBlast = 10,
    Bomb = 11,
    Rocket = 12,
    Grenade = 13,
    SimpleMatch = 14,
}
