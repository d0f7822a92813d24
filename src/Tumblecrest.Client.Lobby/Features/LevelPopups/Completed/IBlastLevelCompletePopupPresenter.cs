using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The level-complete popup of the bets feature, which replaces the ordinary completion flow while bets run.</summary>
public interface IBlastLevelCompletePopupPresenter
{
    bool IsBetModeEnabled { get; }

    /// <summary>The chest the level found, shown on the popup; none when the album event is not ready.</summary>
    void SetLevelCompleteContextData(Sprite? chestSprite);

    void Show();
}
