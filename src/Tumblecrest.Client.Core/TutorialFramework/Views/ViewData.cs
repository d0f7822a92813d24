/*
 * Carries a step's settings to the overlay parts; TutorialView picks the part by Id, not by type,
 * so Id must name a part that accepts the record.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

public sealed class TutorialHighlightViewData : IViewData
{
    public string? Id { get; set; }

    public string? TargetPath { get; set; }

    public bool WaitForTargetClick { get; set; }

    /// <summary>
    /// Above zero, the source button's click is raised this much later in real time; the step's
    /// callback does not wait.
    /// </summary>
    public float ClickDelay { get; set; }

    public bool IsSynced { get; set; } = true;

    public bool SyncBeingActive { get; set; }
}

public sealed class TutorialPointerViewData : IViewData
{
    public string? Id { get; set; }

    public string? PathToTarget { get; set; }

    public PointerOffset Offset { get; set; } = new();

    public float Rotation { get; set; }

    public sealed class PointerOffset
    {
        [JsonProperty("x")]
        public float X { get; set; }

        [JsonProperty("y")]
        public float Y { get; set; }
    }
}

public sealed class TutorialFadeViewData : IViewData
{
    public string? Id { get; set; }
}

public sealed class TutorialInputBlockViewData : IViewData
{
    public string? Id { get; set; }

    /// <summary>
    /// False unlocks input when shown, rather than leaving the block as it was.
    /// </summary>
    public bool Enabled { get; set; }
}
