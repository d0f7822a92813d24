namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>What the social login popup needs of the social login: the current state and a way to start a login.</summary>
public interface IFacebookLogin
{
    bool IsLoggedInWithFacebook { get; }

    /// <summary>Starts a login; <paramref name="completed"/> gets whether it worked and the social manager's own follow-up.</summary>
    void Login(string? source, bool reportLogin, bool noRestart, Action<bool, Action?> completed);

    /// <summary>Hands rewards granted by the login to the reward flow.</summary>
    Task DoPostProcessRewards();
}
