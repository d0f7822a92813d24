namespace Tumblecrest.Platform.Routines;

/// <summary>Waits until the condition holds; it is asked once per frame, from the frame after the wait began.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public override bool KeepWaiting => !_condition();
}
