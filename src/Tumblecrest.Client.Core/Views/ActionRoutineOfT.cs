/*
 * Stores the callback's value before ending the wait, so the resumed routine can read it; until
 * then Value is default.
 */
namespace Tumblecrest.Client.Core.Views;

public sealed class ActionRoutine<T> : ActionRoutineBase
{
    public T? Value { get; private set; }

    public static implicit operator Action<T>(ActionRoutine<T> routine) => routine.Callback;

    public static implicit operator T?(ActionRoutine<T> routine) => routine.Value;

    public void Callback(T value)
    {
        Value = value;
        Done();
    }
}
