/*
 * A clock that stands still until a test sets Now, with UtcNow derived from it.
 */
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Foundation.Tests.Utils.Time;

public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public DateTime UtcNow => Now.ToUniversalTime();
}
