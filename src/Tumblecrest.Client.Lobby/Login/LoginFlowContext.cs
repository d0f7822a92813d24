using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>What the start-up and loading chains pass from step to step.</summary>
public sealed class LoginFlowContext(UpdateLoginProgressBarSignal updateLoginProgressBarSignal, ContinueGuestLoginSignal continueGuestLoginSignal,
    bool isApplicationStart)
{
    public UpdateLoginProgressBarSignal UpdateLoginProgressBarSignal { get; } = updateLoginProgressBarSignal;

    public ContinueGuestLoginSignal ContinueGuestLoginSignal { get; } = continueGuestLoginSignal;

    public bool IsApplicationStart { get; } = isApplicationStart;
}

/// <summary>The login and loading progress, 0 to 1.</summary>
public sealed class UpdateLoginProgressBarSignal : Signal<float>;

public sealed class ContinueGuestLoginSignal : Signal;
