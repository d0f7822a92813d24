using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The consolation popup's openings and closings, one object for every showing; it also loads the popup ahead through
/// the given popup manager.
/// </summary>
public sealed class LevelFailedRewardPopupEvents(IViewManager? popups = null) : PopupOpenEvents, IPrewarmablePresenter
{
    private readonly PopupPrewarm _prewarm = new(popups, LevelFailedRewardPopup_Bets.ScreenName);

    public Task PrewarmLoad() => _prewarm.Load();

    public Task SilentUnload() => _prewarm.Unload();
}
