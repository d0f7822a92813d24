
namespace Tumblecrest.Client.Lobby.Analytics.Network;

/// <summary>
/// The instant before which no error report goes out. The logger endpoint answers 403 when it takes no more reports
/// from this client; sending on would only add load, so reporting rests for an hour. One instance is shared by the
/// report logger and every error report it sends.
/// </summary>
public sealed class ErrorReportMute(TimeProvider? clock = null)
{
    public static readonly TimeSpan RestAfterRefusal = TimeSpan.FromHours(1);

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public DateTimeOffset Timeout { get; private set; } = (clock ?? TimeProvider.System).GetUtcNow();

    public bool IsMuted => _clock.GetUtcNow() < Timeout;

    public DateTimeOffset Now => _clock.GetUtcNow();

    public void MuteAfterRefusal() => Timeout = _clock.GetUtcNow() + RestAfterRefusal;
}
