/*
 * Combines as bit flags, but None is itself a bit (1), so the default value 0 equals no member.
 */
namespace Tumblecrest.Client.Core.Kinds;

[Flags]
public enum StatViewAnimationType
{
    None = 1,
    BlinkAnimation = 2,
    TransitionAnimation = 4,
}
