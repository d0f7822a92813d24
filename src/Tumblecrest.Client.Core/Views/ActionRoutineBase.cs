using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A routine wait that ends when its callback has run: hand the callback to an operation, then wait on this.</summary>
public abstract class ActionRoutineBase : RoutineWait
{
    private bool _wait = true;

    public override bool KeepWaiting => _wait;

    protected void Done() => _wait = false;
}
