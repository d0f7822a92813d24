/*
 * Gives four booster kinds explicit values, so reordering them changes no number.
 */
namespace Tumblecrest.Engine.Model;

public enum BoosterType
{
    Rocket = 0,
    Bomb = 1,
    ColorBlaster = 2,
    Grenade = 3,
}
