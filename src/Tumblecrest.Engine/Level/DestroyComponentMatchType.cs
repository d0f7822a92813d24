/*
 * Numbers three match types; an unset field holds Default.
 */
namespace Tumblecrest.Engine.Level;

public enum DestroyComponentMatchType
{
    Default = 0,
    SimpleMatch = 1,
    DisappearBurst = 2,
}
