using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// One line of a replay log: the engine step it was made at and its kind. A reader parses a line as this first to
/// learn its kind, then again as the line's own class.
/// </summary>
public class BaseReplayAction
{
    public BaseReplayAction()
    {
    }

    public BaseReplayAction(ReplayActionType replayActionType) => ReplayActionType = replayActionType;

    public BaseReplayAction(ulong stepNumber, ReplayActionType replayActionType)
    {
        StepNumber = stepNumber;
        ReplayActionType = replayActionType;
    }

    [JsonProperty("s")]
    public ulong StepNumber { get; set; }

    [JsonProperty("rat")]
    public ReplayActionType ReplayActionType { get; set; }

    /// <summary>The line's text: one JSON object, no indentation, nulls kept, kinds as numbers.</summary>
    public virtual string ToReplayString() => JsonConvert.SerializeObject(this, GetType(), ReplayJson.Settings);

    /// <summary>The step and kind of a line; none for an empty line. A line that is not JSON fails to parse.</summary>
    public static BaseReplayAction? ToBaseReplayAction(string line) => JsonConvert.DeserializeObject<BaseReplayAction>(line, ReplayJson.Settings);
}
