/*
 * Tells shake causes apart by explicit numbers, so reordering the members changes no value.
 */
namespace Tumblecrest.Engine.Model;

public enum ShakeSourceType
{
    Undefined = 0,
    NoCombinationTap = 1,
    DartPowerup = 2,
    ColorBlaster = 3,
}
