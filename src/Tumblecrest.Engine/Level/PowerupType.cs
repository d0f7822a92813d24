/*
 * Tells power-up kinds apart; an unset value reads as Undefined.
 */
namespace Tumblecrest.Engine.Level;

public enum PowerupType
{
    Undefined = 0,
    Target = 1,
    Horizontal = 2,
    Vertical = 3,
    Shuffle = 4,
}
