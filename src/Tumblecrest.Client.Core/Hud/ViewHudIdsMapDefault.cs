/*
 * Lists the six items this layout waits for, the lives box included.
 */
namespace Tumblecrest.Client.Core.Hud;

public sealed class ViewHudIdsMapDefault() : ViewHudIdsMapData(
    HudItemId.BottomLobbyNavigationButtons, HudItemId.BottomGamePlayButtons, HudItemId.SettingsButton, HudItemId.Lives, HudItemId.Stars, HudItemId.Coins);
