using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>What the start-up and loading chains hand from step to step during one start or restart.</summary>
public sealed class LoginFlowContext
{
    public LoginFlowContext(UpdateLoginProgressBarSignal updateLoginProgressBarSignal, ContinueGuestLoginSignal continueGuestLoginSignal,
        bool isApplicationStart)
    {
        UpdateLoginProgressBarSignal = updateLoginProgressBarSignal ?? throw new ArgumentNullException(nameof(updateLoginProgressBarSignal));
        ContinueGuestLoginSignal = continueGuestLoginSignal ?? throw new ArgumentNullException(nameof(continueGuestLoginSignal));
        IsApplicationStart = isApplicationStart;
    }

    public UpdateLoginProgressBarSignal UpdateLoginProgressBarSignal { get; }

    public ContinueGuestLoginSignal ContinueGuestLoginSignal { get; }

    /// <summary>The server's answer to this run's last successful login; none before it.</summary>
    public LoginResponseData? LoginResponseData { get; set; }

    /// <summary>True for a cold start, false for a restart.</summary>
    public bool IsApplicationStart { get; }

    /// <summary>Where a Facebook login came from, for analytics ("SplashScreen" or "auto_login").</summary>
    public string? AnalyticSource { get; set; }
}
