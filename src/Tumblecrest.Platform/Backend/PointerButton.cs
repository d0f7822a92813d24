/*
 * Tells apart a pointer's three buttons; the default is Primary.
 */
namespace Tumblecrest.Platform.Backend;

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
