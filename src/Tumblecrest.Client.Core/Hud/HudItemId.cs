namespace Tumblecrest.Client.Core.Hud;

public enum HudItemId
{
    None = 0,
    Coins = 1,
    Lives = 2,
    Stars = 3,
    SettingsButton = 4,
    BottomGamePlayButtons = 5,
    BottomLobbyNavigationButtons = 6,
    GmsProgressBar = 20,

    /// <summary>The tickets counter under the bar, where collected tickets land.</summary>
    Tickets = 21,
}
