using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>
/// Advances a progress at constant speed and pushes it into its scrollables; when looping it waits at each end for
/// the loop delay (the first wait for the delay it starts with) and jumps back.
/// </summary>
public sealed class Scroller : Behaviour
{
    private float _currentProgress;
    private float _delayRemains;

    public List<Scrollable> Scrollables { get; } = [];

    public float StartProgress { get; set; }

    public float EndProgress { get; set; }

    /// <summary>Progress per second; may be negative.</summary>
    public float ScrollSpeed { get; set; }

    public bool Loop { get; set; }

    public float LoopDelay { get; set; }

    public float CurrentProgress
    {
        get => _currentProgress;
        set => _currentProgress = value;
    }

    public float DelayRemains
    {
        get => _delayRemains;
        set => _delayRemains = value;
    }

    public void StartScrolling() => Logger.LogError("No implementation for " + GetType().Name + ".StartScrolling", ReportLogTag.Global);

    protected override void LateUpdate()
    {
        float deltaTime = Runtime!.Time.DeltaTime;
        if (_currentProgress < StartProgress || _currentProgress > EndProgress)
        {
            if (!Loop)
            {
                return;
            }

            _delayRemains -= deltaTime;
            if (_delayRemains >= 0f)
            {
                return;
            }

            _delayRemains = LoopDelay;
            _currentProgress = _currentProgress > EndProgress ? StartProgress : EndProgress;
            return;
        }

        _currentProgress += deltaTime * ScrollSpeed;
        foreach (var scrollable in Scrollables)
        {
            scrollable.SetProgress(_currentProgress);
        }
    }
}
