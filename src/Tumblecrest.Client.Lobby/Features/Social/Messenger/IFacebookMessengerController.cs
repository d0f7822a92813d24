namespace Tumblecrest.Client.Lobby.Features.Social.Messenger;

/// <summary>Whether the invitation may offer Messenger, and the share of an invitation through it.</summary>
public interface IFacebookMessengerController
{
    bool CanEnableMessengerButton();

    bool IsMessengerAvailable();

    void ShareWithMessenger(string contentUrl, string title);
}
