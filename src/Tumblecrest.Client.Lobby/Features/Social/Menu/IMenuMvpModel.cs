namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>What the menu popup shows and does.</summary>
public interface IMenuMvpModel
{
    bool IsLoggedInVisual { get; }

    string TextUnderButton { get; }

    void OnInviteFriendsButtonClicked();

    void OnGiftsClicked();

    void OnSettingsButtonClicked();

    void OnFacebookLoginButtonClicked();
}
