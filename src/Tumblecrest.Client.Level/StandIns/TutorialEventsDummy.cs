using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The tutorial listener of a level scene without a lobby: it keeps the handlers and never raises them.</summary>
public sealed class TutorialEventsDummy : ITutorialEventListener
{
    public event Action? OnTutorialStarted;

    public event Action? OnTutorialCompleted;

    public event Action<bool>? OnStepStarted;

    public event Action<bool>? OnStepTerminated;

    public event Action<bool>? OnStepCompleted;

    /// <summary>How many handlers it keeps, so a listener that forgets to leave shows.</summary>
    public int HandlerCount =>
        (OnTutorialStarted?.GetInvocationList().Length ?? 0) + (OnTutorialCompleted?.GetInvocationList().Length ?? 0)
        + (OnStepStarted?.GetInvocationList().Length ?? 0) + (OnStepTerminated?.GetInvocationList().Length ?? 0)
        + (OnStepCompleted?.GetInvocationList().Length ?? 0);
}
