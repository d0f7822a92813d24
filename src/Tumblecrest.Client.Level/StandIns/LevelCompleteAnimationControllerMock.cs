using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A completion without an animation: it starts and ends at once, and can be skipped once started.</summary>
public sealed class LevelCompleteAnimationControllerMock : ILevelCompleteAnimationController
{
    private bool _started;

    public event EventHandler? TapToSkipAnimationEventFired
    {
        add { }
        remove { }
    }

    public Task PlayAnimation()
    {
        _started = true;
        return Task.CompletedTask;
    }

    public void CompleteAnimation()
    {
    }

    public bool CanBeSkipped() => _started;

    public void Reset() => _started = false;
}
