using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Bets.Hud;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>Which form of the lobby's bar loads, over the real bets state, scene loader and layout, at each load as the server set the bets.</summary>
public sealed class LobbyHudLoaderBetsTests : IDisposable
{
    private readonly PopupScene _lobby = new();

    [Theory]
    [InlineData(false, LobbyHudTemplate.SceneName, typeof(ViewHudIdsMapDefault))]
    [InlineData(true, LobbyHudTemplate.BetsSceneName, typeof(ViewHudIdsMapBets))]
    public void While_bets_are_on_the_bets_bar_loads_without_the_lives_box_and_otherwise_the_plain_one(bool betsOn, string loaded, Type layout)
    {
        var bets = new BetsFixture().AtLevel(20);
        if (betsOn)
        {
            bets.On();
        }

        var hud = new HudVisibilityService(_lobby.Runtime);
        var scenes = new SceneLoaderService(_lobby.Runtime.Scenes);
        _lobby.Do(() => LobbyHudTemplate.Register(_lobby.Runtime.Scenes, null, _lobby.Ui.Fonts, new LivesBoxTemplate(null)));
        var loader = new LobbyHudLoader_Bets(bets.State, scenes, hud, new LobbyHudLoader(scenes));

        _lobby.Run(loader.LoadHud);

        Assert.Equal(loaded, LobbyHudTemplate.LoadedSceneName(_lobby.Runtime.Scenes));
        Assert.False(_lobby.Runtime.Scenes.IsLoaded(betsOn ? LobbyHudTemplate.SceneName : LobbyHudTemplate.BetsSceneName));
        Assert.IsType(layout, hud.Layout);
        var scene = _lobby.Runtime.Scenes.GetLoadedScene(loaded)!;
        Assert.NotNull(scene.FindComponent<TopHudView>());
        Assert.Equal(!betsOn, hud.Layout.ViewHudIdsMap.ContainsKey(HudItemId.Lives));

        // The bar shows what its layout waits for: no lives box, and no place that would answer for the lives.
        Assert.Equal(!betsOn, scene.FindComponent<LivesInfoBoxView>(includeInactive: true) is not null);
        Assert.Equal(betsOn ? [] : [HudItemId.Lives], scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<HudVisibilityView>(includeInactive: true))
            .Select(view => view.Id).Where(id => id == HudItemId.Lives));
    }

    public void Dispose() => _lobby.Dispose();
}
