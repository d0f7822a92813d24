using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>What the welcome popup's view uses of its presenter.</summary>
public interface IFtueWelcomePopupModel : IMvpModel
{
    event Action? OnSaveCompleted;

    int AvatarId { get; }

    string RewardTextOnFbButton { get; }

    string RewardTextUnderFbButton { get; }

    string DescriptionUnderFbButton { get; }

    void SetAvatarId(int avatarId);

    void SetUserName(string userName);

    void SaveUserName();

    void FbLogin();

    bool UsernameAllValidCharacters(string userName);

    bool IsUsernameLengthValid(string userName);

    /// <summary>A save request is running.</summary>
    bool IsSaveInProgress { get; }

    /// <summary>The name kept when the popup closes without one: the player's short name, or "Guest_" and five digits for a new player.</summary>
    string DefaultUserName(Random random);
}

/// <summary>What the presenter tells its view.</summary>
public interface IFtueWelcomePopup : IMvpView
{
    /// <summary>The popup was closed by the presenter (after a Facebook login): reports the closing to the popup manager.</summary>
    void PopupClosed();

    /// <summary>The name and avatar did not reach the server: the popup stays open and says so.</summary>
    void SaveFailed();

    /// <summary>The Facebook login did not happen: the popup stays open and says so.</summary>
    void FbLoginFailed();
}
