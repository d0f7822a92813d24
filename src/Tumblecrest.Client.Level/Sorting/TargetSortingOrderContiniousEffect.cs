using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Sorting;

/// <summary>
/// Moves a tile's drawing order along with its visible movement, cell by cell. Its result ends with the movement
/// (or at completion), but it counts as playing, and starts nothing new, until its whole wait has passed.
/// </summary>
public sealed class TargetSortingOrderContiniousEffect : TargetSortingOrderEffect, IParametric<Position, Position>
{
    private bool _running;

    public float UpdateTime { get; set; }

    public Position StartPosition { get; set; }

    public override bool IsPlaying => _running;

    public void SetParameters(Position parameter1, Position parameter2, bool autoApply)
    {
        StartPosition = parameter1;
        Target = parameter2;
    }

    public override void Play()
    {
        if (!_running)
        {
            PlayInternal();
        }
    }

    protected override void PlayInternal()
    {
        var pending = InitPendingPromise();
        var updates = CoroutineService?.DoEveryFrameDuring(Step, UpdateTime) ?? PromiseUtils.Resolved();
        updates.Then(() => pending.Resolve());
        _running = true;
        var wait = CoroutineService?.WaitForTime(Duration + UpdateTime) ?? PromiseUtils.Resolved();
        wait.Then(() =>
        {
            ResultPromise = null;
            _running = false;
        });
        ResultPromise = PromiseUtils.Race([wait, pending]);
    }

    private void Step(float progress) => SortingView?.SetPosition(Position.Lerp(StartPosition, Target, progress));
}
