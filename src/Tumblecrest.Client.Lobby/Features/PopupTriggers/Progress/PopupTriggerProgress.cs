/*
 * Holds the two counts TriggerHandler weighs: occurrences and shows. With a frequency of 3,
 * occurrences go 1, 2, 3; the third makes the popup due, and once the caps allow it the handler
 * sets the count back to 0.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

/// <summary>A configuration's shows and, in memory only, each trigger's occurrences counted towards its frequency.</summary>
public sealed class PopupTriggerProgress
{
    [JsonProperty("popupProgress")]
    public PopupProgress PopupProgress { get; set; } = new();

    [JsonIgnore]
    public Dictionary<TriggerType, int> TriggersProgress { get; } = [];

    /// <summary>
    /// A type listed twice keeps its existing count.
    /// </summary>
    public void AddTrigger(TriggerType type) => TriggersProgress.TryAdd(type, 0);

    public void UpdateTriggerProgress(TriggerType type)
    {
        // Types not added beforehand are ignored, not counted.
        if (TriggersProgress.TryGetValue(type, out int count))
        {
            TriggersProgress[type] = count + 1;
        }
    }

    public void ResetTriggerProgress(TriggerType type)
    {
        if (TriggersProgress.ContainsKey(type))
        {
            TriggersProgress[type] = 0;
        }
    }

    public void UpdatePopupProgress() => PopupProgress.Update();
}
