namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The Sign in with Apple; its token goes to the Apple login.</summary>
public interface IAppleSignIn : ISocialSignIn;
