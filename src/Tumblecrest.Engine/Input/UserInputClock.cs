using System;

namespace Tumblecrest.Engine.Input;

/// <summary>
/// Stamps the player's inputs. The client may hand in its wall clock; the engine itself never reads one, so
/// without it the stamps count up from a fixed start. Either way every stamp is later than the one before,
/// which is all the stamps are used for: telling inputs apart and ordering them.
/// </summary>
public class UserInputClock
{
    private static readonly DateTime Start = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly Func<DateTime>? _source;
    private long _lastTicks;

    public UserInputClock(Func<DateTime>? source = null)
    {
        _source = source;
        _lastTicks = Start.Ticks;
    }

    /// <summary>Shared by the systems that were given no clock of their own, so their inputs stay ordered among each other.</summary>
    public static UserInputClock Default { get; } = new();

    public DateTime Now()
    {
        long ticks = _source?.Invoke().Ticks ?? 0;
        _lastTicks = ticks > _lastTicks ? ticks : _lastTicks + 1;
        return new DateTime(_lastTicks, DateTimeKind.Utc);
    }
}
