/*
 * Reads the system time afresh on each call; the one shared instance is the default clock of
 * TimeUtils.
 */
namespace Tumblecrest.Foundation.Utils.Time;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
