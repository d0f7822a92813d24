using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>One tutorial's configuration: its trigger, its steps and the steps run when it is terminated.</summary>
public sealed class TutorialData
{
    [JsonProperty("trigger")]
    public TutorialTriggerData? Trigger { get; set; }

    [JsonProperty("steps")]
    public TutorialStepData[]? Steps { get; set; }

    [JsonProperty("terminateSteps")]
    public TutorialStepData[]? TerminateSteps { get; set; }

    [JsonProperty("version")]
    public int Version { get; set; }
}

public sealed class TutorialTriggerData
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("params")]
    public JToken? Params { get; set; }

    [JsonProperty("priority")]
    public int? Priority { get; set; }

    [JsonProperty("canStartWithoutTopPriority")]
    public bool CanStartWithoutTopPriority { get; set; }
}

public sealed class TutorialStepData
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("params")]
    public JToken? Params { get; set; }

    [JsonProperty("canBeIgnoredIfNotParsed")]
    public bool CanBeIgnoredIfNotParsed { get; set; }

    [JsonProperty("viewsData")]
    public TutorialViewData[]? ViewsData { get; set; }

    [JsonProperty("startAnalytics")]
    public JToken? StartAnalytics { get; set; }

    [JsonProperty("endAnalytics")]
    public JToken? EndAnalytics { get; set; }
}

public sealed class TutorialViewData
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("params")]
    public JObject? Params { get; set; }

    /// <summary>
    /// The view's data as the game made it, for a view composed in code rather than read from a configuration: it is
    /// shown as it is and <see cref="Params"/> is not read. Writing such data out as text only to read it back took the
    /// frame a tutorial starts in more than a millisecond.
    /// </summary>
    [JsonIgnore]
    public IViewData? Made { get; set; }
}

/// <summary>An analytics description as a configuration may write it; the engine passes it on unread.</summary>
public sealed class AnalyticsData
{
    [JsonProperty("eventName")]
    public string? EventName { get; set; }

    [JsonProperty("params")]
    public JToken? Params { get; set; }
}
