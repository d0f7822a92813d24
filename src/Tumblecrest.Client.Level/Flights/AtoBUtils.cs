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
        var run = FlightRun.Rent(item, token, reverse, onArrive, onStart, release, end);
        var sequence = tweens.Sequence();
        run.Sequence = sequence;
        sequence.AppendInterval(delay)
            .AppendCallback(run.StartStep)
            .Append(tweens.Value(0f, 1f, duration, run.ProgressStep).SetEase(Ease.Linear))
            .AppendCallback(run.ArriveStep)
            .AppendInterval(idle)
            .AppendCallback(run.EndStep);
    }

    /// <summary>
    /// One item's run. Runs are kept for the next flight once they end, with their steps' delegates, so a flight in
    /// play makes none; a run whose sequence was killed from outside never ends and is simply dropped.
    /// </summary>
    private sealed class FlightRun
    {
        [ThreadStatic]
        private static Stack<FlightRun>? _idle;

        private AtoBItem _item = null!;
        private CancellationToken _token = null!;
        private bool _reverse;
        private Action<AtoBItem>? _onArrive;
        private Action<AtoBItem>? _onStart;
        private Action<AtoBItem>? _release;
        private Action? _end;
        private bool _ended;

        private FlightRun()
        {
            StartStep = Start;
            ProgressStep = Progress;
            ArriveStep = Arrive;
            EndStep = End;
        }

        public TweenSequence Sequence { get; set; }

        public Action StartStep { get; }

        public Action<float> ProgressStep { get; }

        public Action ArriveStep { get; }

        public Action EndStep { get; }

        public static FlightRun Rent(
            AtoBItem item,
            CancellationToken token,
            bool reverse,
            Action<AtoBItem>? onArrive,
            Action<AtoBItem>? onStart,
            Action<AtoBItem>? release,
            Action? end)
        {
            var run = _idle is { Count: > 0 } idle ? idle.Pop() : new FlightRun();
            run._item = item;
            run._token = token;
            run._reverse = reverse;
            run._onArrive = onArrive;
            run._onStart = onStart;
            run._release = release;
            run._end = end;
            run._ended = false;
            return run;
        }

        private void Start()
        {
            if (StopIfCancelled())
            {
                return;
            }

            _item.SceneObject.SetActive(true);
            _onStart?.Invoke(_item);
            _item.StartMove();
        }

        private void Progress(float value)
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

            _item.SetProgress(_reverse ? 1f - value : value);
        }

        private void Arrive()
        {
            // A run stopped while its last step was pending must not finish an item it no longer owns.
            if (StopIfCancelled())
            {
                return;
            }

            _onArrive?.Invoke(_item);
            _item.EndMove();
        }

        private void End()
        {
            if (_ended)
            {
                return;
            }

            Finish();
            Recycle();
        }

        private void Finish()
        {
            _ended = true;
            var item = _item;
            var release = _release;
            var end = _end;
            _onArrive = null;
            _onStart = null;
            _release = null;
            _end = null;
            release?.Invoke(item);
            end?.Invoke();
        }

        private bool StopIfCancelled()
        {
            if (_ended || !_token.CancellationRequested)
            {
                return _ended;
            }

            // The sequence is this run's until the run is kept again: a flight its end starts may take the run next.
            var sequence = Sequence;
            Finish();
            sequence.Kill();
            Recycle();
            return true;
        }

        private void Recycle()
        {
            _item = null!;
            _token = null!;
            Sequence = default;
            (_idle ??= new Stack<FlightRun>()).Push(this);
        }
    }
}
