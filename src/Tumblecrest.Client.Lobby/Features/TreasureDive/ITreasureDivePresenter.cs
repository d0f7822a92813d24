using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>The presenter of the dive's main popup, told how it was opened.</summary>
public interface ITreasureDivePresenter : IMvpPresenter
{
    void Show(MainPopupActionSource source);

    Task ShowAndWaitForClose(MainPopupActionSource source);
}
