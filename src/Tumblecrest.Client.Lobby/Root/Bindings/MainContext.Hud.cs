using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Views.Hud;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.StandIns;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The HUD, and the popups its play button leads to.</summary>
    private void BindHud()
    {
        LobbyHudBindings.Bind(this, Root.Assets, Root.Fonts, new LivesBoxTemplate(Root.Assets));
        BindLivesBox();
        LevelPopupScenes.Register(Runtime, Root.Assets, Root.Fonts);

        // The HUD's signals wait for their badge commands, which need the badges' bridge.
        if (!InjectionBinder.HasBinding<IBaseBadgeServiceBridge>())
        {
            InjectionBinder.Bind<IBaseBadgeServiceBridge>().ToValue(new BadgeServiceBridgeStandIn(), inject: false).CrossContext();
        }
    }
}
