using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// A value of the mission bar moving from one number to another over a time on the frame clock, along its curve or
/// else eased out; its task ends when it arrives.
/// </summary>
internal sealed class BarMotion
{
    private float _from;
    private float _to;
    private float _seconds;
    private float _elapsed;
    private Curve? _curve;
    private TaskCompletionSource? _done;

    public float Value { get; private set; } = 1f;

    public bool Running => _done is not null;

    public void Jump(float value)
    {
        Value = _from = _to = value;
        Finish();
    }

    public Task Run(float from, float to, float seconds, Curve? curve = null)
    {
        Finish();
        _curve = curve;
        _from = from;
        _to = to;
        _seconds = Math.Max(0.01f, seconds);
        _elapsed = 0f;
        Value = from;
        _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _done.Task;
    }

    /// <summary>Moves by a frame's time; true while the value changed.</summary>
    public bool Advance(float seconds)
    {
        if (_done is null)
        {
            return false;
        }

        _elapsed += seconds;
        float t = Math.Clamp(_elapsed / _seconds, 0f, 1f);
        float eased = _curve is { } curve ? Math.Clamp(curve.Evaluate(t), 0f, 1f) : 1f - ((1f - t) * (1f - t));
        Value = _from + ((_to - _from) * eased);
        if (t >= 1f)
        {
            Finish();
        }

        return true;
    }

    public void Finish()
    {
        if (_done is null)
        {
            return;
        }

        Value = _to;
        var done = _done;
        _done = null;
        done.TrySetResult();
    }
}
