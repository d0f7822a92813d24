/*
 * Values run 0 to 3 by order, so All equals TwoD | ThreeD.
 */
namespace Tumblecrest.Platform.UI;

public enum RaycastBlockingObjects
{
    None,
    TwoD,
    ThreeD,
    All,
}
