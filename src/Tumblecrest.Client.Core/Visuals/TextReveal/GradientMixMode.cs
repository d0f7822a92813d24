/*
 * Two mix choices with explicit numbers, so reordering the names changes no value.
 */
namespace Tumblecrest.Client.Core.Visuals.TextReveal;

public enum GradientMixMode
{
    Add = 0,
    Multiply = 1,
}
