/*
 * Ends a routine's wait through a callback that converts to Action.
 */
namespace Tumblecrest.Client.Core.Views;

public sealed class ActionRoutine : ActionRoutineBase
{
    public static implicit operator Action(ActionRoutine routine) => routine.Callback;

    public void Callback() => Done();
}
