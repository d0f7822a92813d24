using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

/// <summary>How often a configuration's popup was shown: today, over the lifetime (both kept) and in this run.</summary>
public sealed class PopupProgress : IProgressData
{
    [JsonProperty("dailyProgress")]
    public DailyProgress DailyProgress { get; set; } = new();

    [JsonProperty("lifetimeProgress")]
    public int LifetimeProgress { get; set; }

    [JsonIgnore]
    public int SessionProgress { get; set; }

    public void Update()
    {
        DailyProgress.Update();
        LifetimeProgress++;
        SessionProgress++;
    }

    public void Reset()
    {
        DailyProgress.Reset();
        LifetimeProgress = 0;
        SessionProgress = 0;
    }
}
