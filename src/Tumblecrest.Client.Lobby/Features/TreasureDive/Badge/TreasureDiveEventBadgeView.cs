using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>
/// The dive's lobby badge: its jets (the attempts it shows now), the chests waiting, the "+points" of the last won
/// level and the open chest mark. An update plays its lose or collect clip and ends when the clip calls
/// <see cref="Play"/>; a clip that never does is waited for no longer than its length and a second.
/// </summary>
public sealed class TreasureDiveEventBadgeView : BaseBadgeView<AttemptBaseEventBadgeData>
{
    public const string LogPrefix = "Treasure Dive | Badge | :: ";
    public const float LoseClipSeconds = 0.6f;
    public const float CollectClipSeconds = 0.8f;
    public const float PointsClipSeconds = 0.5f;
    public const float FallbackExtraSeconds = 1f;

    private TaskCompletionSource<bool>? _badgeUpdateAnimationTaskCompletionSource;

    /// <summary>The three jets, first to last; the first <see cref="JetsCount"/> are lit.</summary>
    public List<SceneObject> Jets { get; } = [];

    public Label? PendingRewardsCounter { get; set; }

    /// <summary>The plate the count of waiting chests stands on; shown only while one waits.</summary>
    public SceneObject? PendingRewardsPlate { get; set; }

    public Label? ActionItemsGainedCounter { get; set; }

    public SceneObject? OpenMark { get; set; }

    /// <summary>Attempts the badge shows now.</summary>
    public int JetsCount { get; private set; }

    /// <summary>Attempts the badge shows once the pending animation ends; 0 when none is pending.</summary>
    public int JetsLeft { get; private set; }

    public bool Open { get; private set; }

    /// <summary>The clip running now, if any; the view's template ends it by calling <see cref="Play"/>.</summary>
    public string? RunningClip { get; private set; }

    /// <summary>When false the clips never call <see cref="Play"/> (a faulty template); the fallback still ends the update.</summary>
    public bool ClipsReportTheirEnd { get; set; } = true;

    public override IReadOnlyList<string> ShowStatesList { get; } = ["Shown", "Idle_1", "Idle_2", "Idle_3_Closed", "Idle_3_Open"];

    public override IReadOnlyList<string> HiddenStatesList { get; } = ["Hidden", "Hide_Idle_1", "Hide_Idle_2", "Hide_Idle_3_Closed", "Hide_Idle_3_Open"];

    /// <summary>Plays the data's change: the open chest when a milestone was reached, else the jets' loss (after the level's points).</summary>
    public async Task UpdateViewAsync()
    {
        var signal = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _badgeUpdateAnimationTaskCompletionSource = signal;
        if (Data is not { } data)
        {
            signal.TrySetResult(true);
            return;
        }

        float clip = 0f;
        if (data.MilestoneReached)
        {
            if (Open)
            {
                ResetParameters();
                signal.TrySetResult(true);
            }
            else
            {
                SetOpen(true);
                clip = PlayClip("Collect", CollectClipSeconds);
            }
        }
        else
        {
            if (data.LevelCompleted)
            {
                clip = PlayClip("ActionItems", PointsClipSeconds);
            }

            if (data.AttemptsLeft != JetsCount)
            {
                clip = PlayClip("Lose", Math.Max(clip, LoseClipSeconds));
            }
            else
            {
                ResetParameters();
                signal.TrySetResult(true);
            }
        }

        await Fallback(clip + FallbackExtraSeconds, until: signal.Task);
        if (!signal.Task.IsCompleted)
        {
            Log("the " + RunningClip + " clip did not report its end; the badge goes on without it");
            Play(null);
        }
    }

    /// <summary>The end of the lose and collect clips: the jets take their new count and the update is over.</summary>
    public void Play(object? parameter)
    {
        ResetParameters();
        RunningClip = null;
        _badgeUpdateAnimationTaskCompletionSource?.TrySetResult(true);
    }

    protected override void InitializeAfter(AttemptBaseEventBadgeData data)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "Initialized attempts count: {0}", data.AttemptsLeft));
        SetJetsCount(data.AttemptsLeft);
        JetsLeft = 0;
        SetOpen(data.MilestoneReached);
        SetPending(data.PendingRewardsCount);
    }

    protected override void UpdateViewDataAfter(AttemptBaseEventBadgeData data)
    {
        JetsLeft = data.AttemptsLeft;
        if (!data.MilestoneReached)
        {
            SetOpen(false);
        }

        SetPending(data.PendingRewardsCount);
        if (ActionItemsGainedCounter is { } gained)
        {
            gained.Text = "+" + data.ActionPointsGained.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Log(string text) => Logger.Log(LogPrefix + text, ReportLogTag.Global);

    private float PlayClip(string clip, float seconds)
    {
        RunningClip = clip;
        if (ActionItemsGainedCounter is { } gained && clip == "ActionItems")
        {
            gained.SceneObject.SetActive(true);
        }

        if (ClipsReportTheirEnd)
        {
            _ = EndClipAfter(clip, seconds);
        }

        return seconds;
    }

    private async Task EndClipAfter(string clip, float seconds)
    {
        await Fallback(seconds);
        if (RunningClip == clip)
        {
            ActionItemsGainedCounter?.SceneObject.SetActive(false);
            Play(null);
        }
    }

    // Waits frame by frame on the frame's own context, ending early once until is done: a Task.WhenAny over the clip's
    // signal would resume on the thread pool first and reach the frame only a frame or more later.
    private async Task Fallback(float seconds, Task? until = null)
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        double end = runtime.Time.UnscaledTime + seconds;
        while (until is not { IsCompleted: true } && runtime.Time.UnscaledTime < end && !runtime.IsQuitting && SceneObject)
        {
            await runtime.NextFrame();
        }
    }

    private void ResetParameters()
    {
        JetsLeft = 0;
        SetJetsCount(Data?.AttemptsLeft ?? JetsCount);
    }

    private void SetJetsCount(int count)
    {
        JetsCount = count;
        for (int i = 0; i < Jets.Count; i++)
        {
            Jets[i].SetActive(i < count);
        }
    }

    private void SetOpen(bool open)
    {
        Open = open;
        OpenMark?.SetActive(open);
    }

    private void SetPending(int count)
    {
        if (PendingRewardsCounter is { } counter)
        {
            counter.Text = count.ToString(CultureInfo.InvariantCulture);
        }

        PendingRewardsPlate?.SetActive(count > 0);
    }
}
