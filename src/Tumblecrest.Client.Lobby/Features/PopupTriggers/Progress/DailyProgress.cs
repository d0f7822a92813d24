/*
 * Needs no timer, since GetProgress and Update both compare dates before using the count.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

/// <summary>Shows on one UTC day: read or raised on another day, the count starts again from 0.</summary>
public sealed class DailyProgress : IProgressData
{
    /// <summary>
    /// Not stored; the progress service sets its own clock after loading.
    /// </summary>
    [JsonIgnore]
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    [JsonProperty("progress")]
    public int Progress { get; set; }

    [JsonProperty("lastUpdate")]
    public DateTime LastUpdate { get; set; }

    public int GetProgress()
    {
        CheckDay();
        return Progress;
    }

    public void Update()
    {
        CheckDay();
        LastUpdate = UtcNow();
        Progress++;
    }

    public void Reset()
    {
        Progress = 0;
        LastUpdate = UtcNow();
    }

    private void CheckDay()
    {
        var now = UtcNow();
        // A local time read from JSON is converted, so that both dates compared are UTC.
        var last = LastUpdate.Kind == DateTimeKind.Local ? LastUpdate.ToUniversalTime() : LastUpdate;
        // Three shows at 23:59 UTC read as 0 at 00:00. An earlier date resets too.
        if (last.Date != now.Date)
        {
            Progress = 0;
            LastUpdate = now;
        }
    }
}
