using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.StandIns;

/// <summary>Bets are not built: their level-complete popup never takes over, so every win runs the ordinary flow.</summary>
public sealed class BlastLevelCompletePopupPresenterStandIn : IBlastLevelCompletePopupPresenter
{
    public bool IsBetModeEnabled => false;

    public void SetLevelCompleteContextData(Sprite? chestSprite)
    {
    }

    public void Show()
    {
    }
}
