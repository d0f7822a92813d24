/*
 * Stores both callback values before ending the wait, so the resumed routine finds them together;
 * until then both are default.
 */
namespace Tumblecrest.Client.Core.Views;

public sealed class ActionRoutine<T1, T2> : ActionRoutineBase
{
    public T1? Value1 { get; private set; }

    public T2? Value2 { get; private set; }

    public static implicit operator Action<T1, T2>(ActionRoutine<T1, T2> routine) => routine.Callback;

    public void Callback(T1 value1, T2 value2)
    {
        Value1 = value1;
        Value2 = value2;
        Done();
    }
}
