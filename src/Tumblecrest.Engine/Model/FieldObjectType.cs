/*
 * Tells five kinds of field object apart; an unset value reads as Tile.
 */
namespace Tumblecrest.Engine.Model;

public enum FieldObjectType
{
    Tile = 0,
    Combination = 1,
    Powerup = 2,
    Replace = 3,
    ReplaceGenerator = 4,
}
