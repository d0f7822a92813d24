using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// Hands the replay log how long the application was away (whole milliseconds, 0 when the pause was not recorded),
/// so that a replay of a level interrupted by a pause keeps its timing. The ordinary game's writer drops it.
/// </summary>
public sealed class WriteBackgroundTimeCommand : Command
{
    [Inject]
    public IReplayWriter ReplayWriter { get; set; } = null!;

    public override void Execute()
    {
        var away = AppHelper.Instance?.PauseHandler.GetTimeInBackground() ?? TimeSpan.Zero;
        ReplayWriter.WriteComeFromBackground((long)away.TotalMilliseconds);
    }
}
