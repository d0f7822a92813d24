/*
 * Names counter animations as combinable bits; None is 1, so a default value of 0 matches no
 * member.
 */
namespace Tumblecrest.Client.MetaCore.Views;

[Flags]
public enum StatViewAnimationType
{
    None = 1,
    BlinkAnimation = 2,
    TransitionAnimation = 4,
}
