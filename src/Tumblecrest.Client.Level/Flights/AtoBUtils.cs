using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>The timed steps of flights: one item's sequence, one flight, and the staggering of a batch.</summary>
public static class AtoBUtils
{
    /// <summary>Starts each item of a batch: one base delay for the batch, then one drawn gap more per item.</summary>
    public static void StartAnimationProcesses(
        TweenRunner tweens,
        AtoBItem?[] items,
        CancellationToken[] tokens,
        float delay,
        MoveData moveData,
        (IBezierCurve Curve, Action? OnComplete)[] segments,
        bool reverse,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action<AtoBItem>? release,
        Action<int>? end)
    {
        ArgumentNullException.ThrowIfNull(moveData);
        float baseDelay = moveData.BaseDelayRange.GetRandom();
        float sum = 0f;
        for (int i = 0; i < items.Length; i++)
        {
            sum += moveData.DelayRange.GetRandom();
            var own = segments[i].OnComplete;
            int index = i;
            Animation(
                tweens,
                items[i],
                tokens[i],
                delay + baseDelay + sum,
                moveData.RandomizedDuration(),
                moveData.GetIdleDuration(items.Length, i),
                segments[i].Curve,
                reverse,
                item =>
                {
                    onCompleteItem?.Invoke(item);
                    own?.Invoke();
                },
                onStart,
                release,
                end is null ? null : () => end(index));
        }
    }

    /// <summary>One flight with the base delay drawn and no idle time after arrival.</summary>
    public static void StartAnimationProcess(
        TweenRunner tweens,
        AtoBItem? item,
        CancellationToken token,
        float delay,
        MoveDataBase moveData,
        IBezierCurve curve,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action<AtoBItem>? release,
        Action? end)
    {
        ArgumentNullException.ThrowIfNull(moveData);
        Animation(
            tweens,
            item,
            token,
            delay + moveData.BaseDelayRange.GetRandom(),
            moveData.RandomizedDuration(),
            0f,
            curve,
            false,
            onCompleteItem,
            onStart,
            release,
            end);
    }

    /// <summary>
    /// One item's run: wait, show and set off, move at an even pace along the curve, arrive, idle, end. A cancelled
    /// token ends the run at its next step with the release and end callbacks.
    /// </summary>
    public static void Animation(
        TweenRunner tweens,
        AtoBItem? item,
        CancellationToken token,
        float delay,
        float duration,
        float idle,
        IBezierCurve curve,
        bool reverse,
        Action<AtoBItem>? onArrive,
        Action<AtoBItem>? onStart,
        Action<AtoBItem>? release,
        Action? end)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(token);
        if (item is null)
        {
            return;
        }

        item.InitMovement(curve);
        item.Activate();
        var run = new FlightRun(item, token, reverse, onArrive, onStart, release, end);
        var sequence = tweens.Sequence();
        run.Sequence = sequence;
        sequence.AppendInterval(delay)
            .AppendCallback(run.Start)
            .Append(tweens.Value(0f, 1f, duration, run.Progress).SetEase(Ease.Linear))
            .AppendCallback(run.Arrive)
            .AppendInterval(idle)
            .AppendCallback(run.End);
    }

    private sealed class FlightRun(
        AtoBItem item,
        CancellationToken token,
        bool reverse,
        Action<AtoBItem>? onArrive,
        Action<AtoBItem>? onStart,
        Action<AtoBItem>? release,
        Action? end)
    {
        private bool _ended;

        public TweenSequence Sequence { get; set; }

        public void Start()
        {
            if (StopIfCancelled())
            {
                return;
            }

            item.SceneObject.SetActive(true);
            onStart?.Invoke(item);
            item.StartMove();
        }

        public void Progress(float value)
        {
            if (_ended)
            {
                return;
            }

            // A stopped run no longer owns its item, which may already be flying for someone else.
            if (StopIfCancelled())
            {
                return;
            }

            item.SetProgress(reverse ? 1f - value : value);
        }

        public void Arrive()
        {
            // A run stopped while its last step was pending must not finish an item it no longer owns.
            if (StopIfCancelled())
            {
                return;
            }

            onArrive?.Invoke(item);
            item.EndMove();
        }

        public void End()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            release?.Invoke(item);
            end?.Invoke();
        }

        private bool StopIfCancelled()
        {
            if (_ended || !token.CancellationRequested)
            {
                return _ended;
            }

            End();
            Sequence.Kill();
            return true;
        }
    }
}
