namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The Facebook sign-in; its token goes to the Facebook login.</summary>
public interface IFacebookSignIn : ISocialSignIn;
