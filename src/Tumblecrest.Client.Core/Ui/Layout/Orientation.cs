/*
 * Chooses which size table PeaScaler reads, with Horizontal as the default value.
 */
namespace Tumblecrest.Client.Core.Ui.Layout;

public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}
