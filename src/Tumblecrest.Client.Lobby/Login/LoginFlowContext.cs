using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// What one run of the start-up and loading chains hands from step to step: the login bar's progress signal,
/// the server's answer to the login of this run, and whether the run is a cold start or a restart.
/// </summary>
public sealed class LoginFlowContext
{
    private LoginResponseData? _loginResponseData;

    public LoginFlowContext(UpdateLoginProgressBarSignal updateLoginProgressBarSignal, ContinueGuestLoginSignal continueGuestLoginSignal, bool isApplicationStart)
    {
        UpdateLoginProgressBarSignal = updateLoginProgressBarSignal ?? throw new ArgumentNullException(nameof(updateLoginProgressBarSignal));
        ContinueGuestLoginSignal = continueGuestLoginSignal ?? throw new ArgumentNullException(nameof(continueGuestLoginSignal));
        IsApplicationStart = isApplicationStart;
    }

    public UpdateLoginProgressBarSignal UpdateLoginProgressBarSignal { get; }

    public ContinueGuestLoginSignal ContinueGuestLoginSignal { get; }

    public bool IsApplicationStart { get; }

    /// <summary>Where a Facebook login came from, for analytics: "SplashScreen" or "auto_login".</summary>
    public string? AnalyticSource { get; set; }

    /// <summary>The player's record that keeps the server's minimum version of the last login answer.</summary>
    public IAppUpdateVersionRecord? UserRecord { get; set; }

    /// <summary>The answer to the last successful login of this run; its minimum version goes into the player's record.</summary>
    public LoginResponseData? LoginResponseData
    {
        get => _loginResponseData;
        set
        {
            _loginResponseData = value;
            if (UserRecord is { } record)
            {
                record.AppUpdateVersion = value?.AppUpdateVersion;
            }
        }
    }
}
