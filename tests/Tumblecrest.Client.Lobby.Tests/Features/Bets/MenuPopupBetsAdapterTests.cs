/*
 * Opens and closes one menu popup three times while the bets go on, off and on again, and records
 * whether the gifts item is active each time. The adapter links the bets state to the presenter,
 * so both live through the whole loop and only the config changes between openings.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Bets.Menu;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The menu popup's gifts item as the bets turn on and off between its openings, over the real popup.</summary>
public sealed class MenuPopupBetsAdapterTests : IDisposable
{
    private readonly PopupScene _lobby = new();

    [Fact]
    public void Each_opening_of_the_menu_shows_the_gifts_exactly_while_bets_are_off()
    {
        var bets = new BetsFixture().AtLevel(20);
        _lobby.Do(() => MenuPopupTemplate.Register(_lobby.Runtime, null, _lobby.Ui.Fonts));
        var presenter = new MenuPopupPresenter(null, null, null, _lobby.Manager, null, null);
        using var adapter = new MenuPopupBetsAdapter(bets.State, presenter);

        var shown = new List<bool>();
        foreach (bool on in new[] { true, false, true })
        {
            // A null config turns the bets off; the parsed one turns them on.
            bets.State.UpdateFromConfig(on ? BetsFixture.Parse(BetsFixture.Config) : null);
            _lobby.Do(presenter.Show);
            // The manager can be asked before the view exists, so both are awaited.
            _lobby.RunUntil(() => _lobby.Manager.IsPopupOpened(SceneKind.MenuPopup) && _lobby.OpenView<MenuPopup>(SceneKind.MenuPopup) is not null);
            var menu = _lobby.OpenView<MenuPopup>(SceneKind.MenuPopup)!;
            shown.Add(menu.Items.Single(item => item.Kind == MainMenuItemKind.Gifts).SceneObject.ActiveSelf);
            Assert.All(menu.Items.Where(item => item.Kind != MainMenuItemKind.Gifts), item => Assert.True(item.SceneObject.ActiveSelf));
            _lobby.Do(menu.ClosePopupClick);
            // The popup must be fully closed, or the next wait could be met by this opening.
            _lobby.RunUntil(() => !_lobby.Manager.IsPopupOpened(SceneKind.MenuPopup));
        }

        Assert.Equal([false, true, false], shown);
    }

    public void Dispose() => _lobby.Dispose();
}
