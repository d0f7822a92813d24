/*
 * Supplies local and UTC time, so that TimeUtils can run on a replaced clock.
 */
namespace Tumblecrest.Foundation.Utils.Time;

public interface IClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
