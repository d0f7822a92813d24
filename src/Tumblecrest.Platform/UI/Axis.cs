/*
 * Tells horizontal from vertical where interface code works along one direction.
 */
namespace Tumblecrest.Platform.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
