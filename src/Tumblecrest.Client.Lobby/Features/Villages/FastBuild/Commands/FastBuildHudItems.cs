using Tumblecrest.Client.Core.Hud;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>The HUD items that leave the screen in fast build mode; the star counter stays.</summary>
public static class FastBuildHudItems
{
    public static readonly HudItemId[] Items =
    [
        HudItemId.Coins, HudItemId.Lives, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar, HudItemId.BottomGamePlayButtons,
        HudItemId.BottomLobbyNavigationButtons,
    ];
}
