using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Scene.Hud;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The HUD with its level button's two forms, and the popups its play button leads to.</summary>
    private void BindHud()
    {
        LobbyHudBindings.Bind(this, Root.Assets, Root.Fonts, new LivesBoxTemplate(Root.Assets), hud => LevelButtonToggleTemplate.Attach(hud));
        MediationBinder.Bind<PlayButtonTextView>().To<PlayButtonTextMediator>();
        BindLivesBox();
        LevelPopupScenes.Register(Runtime, Root.Assets, Root.Fonts);
    }
}
