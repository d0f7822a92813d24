using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The application came back after this many milliseconds in the background.</summary>
public sealed class ComeFromBackgroundAction : ReplayAction<ComeFromBackgroundAction>
{
    public ComeFromBackgroundAction()
        : base(ReplayActionType.ComeFromBackground)
    {
    }

    public ComeFromBackgroundAction(ulong stepNumber, long duration)
        : base(stepNumber, ReplayActionType.ComeFromBackground)
    {
        Duration = duration;
    }

    [JsonProperty("Duration")]
    public long Duration { get; set; }
}
