/*
 * Tells MinMaxFloat.Evaluate to return Min or interpolate towards Max.
 */
namespace Tumblecrest.Platform.Animation;

public enum MinMaxMode
{
    Constant = 0,
    RandomBetweenTwoConstants = 1,
}
