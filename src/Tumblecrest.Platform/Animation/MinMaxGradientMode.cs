/*
 * Selects what MinMaxGradient.Evaluate uses: ColorMin, the gradient, or a blend of both colours.
 */
namespace Tumblecrest.Platform.Animation;

public enum MinMaxGradientMode
{
    Color = 0,
    Gradient = 1,
    RandomBetweenTwoColors = 2,
}
