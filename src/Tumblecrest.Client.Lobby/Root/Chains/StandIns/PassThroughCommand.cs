using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>
/// A step of a chain whose owner is not built yet. Each run logs one line that it stood in and lets its chain go on at once; the
/// issue that builds the owner binds the real step in its place. The client's stand-in manifest lists each of them.
/// </summary>
public abstract class PassThroughCommand : Command
{
    public const string LogTag = "[PassThrough] ";

    public override void Execute() => Logger.Log(LogTag + GetType().Name + " stood in, nothing done", ReportLogTag.Global);
}
