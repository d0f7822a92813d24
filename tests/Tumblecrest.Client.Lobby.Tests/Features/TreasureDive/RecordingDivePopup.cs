using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// The main popup as its presenter sees it, on a virtual clock: every clip and bar move takes its time and is written
/// down with the moment it starts, as are the sounds and waits the presenter adds, so a test reads the whole showing.
/// </summary>
internal sealed class RecordingDivePopup : ITreasureDivePopup
{
    public const float ClipSeconds = 0.5f;
    public const float BarSeconds = 1f;
    public const float FrameSeconds = 0.125f;

    private readonly List<(double At, int Order, TaskCompletionSource Done)> _pending = [];
    private int _order;
    private double _barEnd;

    public List<string> Lines { get; } = [];

    public double Now { get; private set; }

    public CharacterControllerData? Diver { get; private set; }

    /// <summary>Whether the claim-all button shows: as the presenter last set it, or as a test put it.</summary>
    public bool? ClaimAllShown { get; set; }

    public int SubtitleUpdates { get; private set; }

    public float ProgressOffsetOnMilestone => 0.1f;

    public float MilestoneOffset => 0f;

    public float RemainingProgressRiseAnimTimeLimit => 0f;

    public float RemainingProgressLostAnimTimeLimit => 0f;

    public float RemainingProgressAnimTime => 0f;

    public bool ProgressCompleted => Now >= _barEnd;

#pragma warning disable CS0067 // a test that needs them raises them through the presenter
    public event Action<float>? OnProgressChange;

    public event Func<int, Vector3, Task>? OnClaimPressed;

    public event Action? OnClaimAllPressed;
#pragma warning restore CS0067

    public void Write(string line) => Lines.Add(Now.ToString("0.0", CultureInfo.InvariantCulture) + " " + line);

    /// <summary>A wait that ends this many virtual seconds from now; waits started together run side by side.</summary>
    public Task Wait(float seconds)
    {
        var done = new TaskCompletionSource();
        _pending.Add((Now + seconds, _order++, done));
        return done.Task;
    }

    public Task NextFrame() => Wait(FrameSeconds);

    /// <summary>Ends the waits in the order of their ends, moving the clock to each, until none is left.</summary>
    public void RunUntilIdle()
    {
        while (_pending.Count > 0)
        {
            var next = _pending.OrderBy(static wait => wait.At).ThenBy(static wait => wait.Order).First();
            _pending.Remove(next);
            Now = next.At;
            next.Done.SetResult();
        }
    }

    public void SetMilestonesStages(int[] stages)
    {
    }

    public void SetRange(float previousProgress, float nextProgress)
    {
    }

    public void SetScrollProgress(float progress)
    {
    }

    public void SetupClaimButtons(bool claimAllAvailable) => ClaimAllShown = claimAllAvailable;

    public void SetEndDateTimer(ITimer? timer)
    {
    }

    public void SetStageIndication(int stage)
    {
    }

    public void AnimateProgress()
    {
        Write("bar");
        _barEnd = Now + BarSeconds;
    }

    public Task DemoEvent() => Clip("demo");

    public Task DemoTooltip() => Task.CompletedTask;

    public void SetCharacterControllerData(CharacterControllerData data) => Diver = data;

    public Task AnimateAttemptsDrop() => Clip("lose jets " + Diver?.PreviousAttempts + ">" + Diver?.NewAttempts);

    public void AnimateMilestoneDrop() => Write("drop");

    public Task AnimateResetAttempts() => Clip("reset jets");

    public Task AnimateProgressPreparation() => Task.CompletedTask;

    public Task AnimateProgressPreparationFromMilestone() => Clip("stand to swim");

    public void AnimateCompleteIdle()
    {
    }

    public void AnimateStartIdle()
    {
    }

    public void AnimateSwim() => Write("swim");

    public void UpdateLocalization() => SubtitleUpdates++;

    public void ProgressTipAtMilestoneInstant()
    {
    }

    public void ProgressTipAtMilestone()
    {
    }

    public void ProgressTipOutsideOfMilestone()
    {
    }

    public void SetCharacterMoveDestination(CharacterMoveDestination start, CharacterMoveDestination destination)
    {
    }

    public void SetCharacterInteractionState(bool state)
    {
    }

    public void SetTimerViewExpired()
    {
    }

    private Task Clip(string name)
    {
        Write(name);
        return Wait(ClipSeconds);
    }
}
