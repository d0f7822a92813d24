using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Scene.Menu;

namespace Tumblecrest.Client.Lobby.Features.Bets.Menu;

/// <summary>
/// The menu's gifts are lives, which a bet level does without: each time the menu starts opening, its gifts item shows
/// exactly when bets are off.
/// </summary>
public sealed class MenuPopupBetsAdapter : IDisposable
{
    private readonly IBetsStateProvider _bets;
    private readonly IMenuPopupPresenter _menu;

    public MenuPopupBetsAdapter(IBetsStateProvider bets, IMenuPopupPresenter menu)
    {
        _bets = bets ?? throw new ArgumentNullException(nameof(bets));
        _menu = menu ?? throw new ArgumentNullException(nameof(menu));
        _menu.OpenStarted += OnMenuOpenStarted;
    }

    public void Dispose() => _menu.OpenStarted -= OnMenuOpenStarted;

    private void OnMenuOpenStarted() => _menu.SetItemActive(MainMenuItemKind.Gifts, !_bets.IsFeatureEnabled);
}
