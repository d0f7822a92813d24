namespace Tumblecrest.Client.Core.Hud;

/// <summary>The layout while bets are on: no lives box.</summary>
public sealed class ViewHudIdsMapBets() : ViewHudIdsMapData(
    HudItemId.BottomLobbyNavigationButtons, HudItemId.BottomGamePlayButtons, HudItemId.SettingsButton, HudItemId.Stars, HudItemId.Coins);
