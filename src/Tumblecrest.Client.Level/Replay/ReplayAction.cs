using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A replay line of one class, read back as that class.</summary>
public abstract class ReplayAction<T> : BaseReplayAction
    where T : ReplayAction<T>
{
    protected ReplayAction(ReplayActionType replayActionType)
        : base(replayActionType)
    {
    }

    protected ReplayAction(ulong stepNumber, ReplayActionType replayActionType)
        : base(stepNumber, replayActionType)
    {
    }

    /// <summary>The line as <typeparamref name="T"/>; none for an empty line. A line that is not JSON fails to parse.</summary>
    public static T? ToReplayAction(string line) => JsonConvert.DeserializeObject<T>(line, ReplayJson.Settings);
}
