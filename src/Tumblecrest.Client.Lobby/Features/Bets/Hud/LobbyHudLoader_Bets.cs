/*
 * Chooses which lobby bar to load by wrapping another loader. The bets flag is read on each
 * LoadHud call: when it is off the call goes straight to the wrapped loader, and when it is on the
 * bets scene is loaded instead and the wrapped loader is not used.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Bets.Hud;

/// <summary>While bets are on the lobby loads the bets form of its bar, laid out without the lives box; otherwise the plain one.</summary>
public sealed class LobbyHudLoader_Bets(IBetsStateProvider bets, ISceneLoader sceneLoader, IHudVisibilityService hudVisibility, ILobbyHudLoader decoratedLoader)
    : ILobbyHudLoader
{
    private readonly IBetsStateProvider _bets = bets ?? throw new ArgumentNullException(nameof(bets));
    private readonly ISceneLoader _sceneLoader = sceneLoader ?? throw new ArgumentNullException(nameof(sceneLoader));
    private readonly IHudVisibilityService _hudVisibility = hudVisibility ?? throw new ArgumentNullException(nameof(hudVisibility));

    public ILobbyHudLoader DecoratedLoader { get; } = decoratedLoader ?? throw new ArgumentNullException(nameof(decoratedLoader));

    public Task LoadHud()
    {
        if (!_bets.IsFeatureEnabled)
        {
            return DecoratedLoader.LoadHud();
        }

        // The bets map is set before the load begins, so it is already in place when the new bar's
        // scene comes up.
        _hudVisibility.SetViewHudIdsMapData<ViewHudIdsMapBets>();
        return _sceneLoader.LoadSceneAsync(LobbyHudTemplate.BetsSceneName, LoadSceneMode.Additive).Task;
    }
}
