using Tumblecrest.Client.Lobby.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The start popup's data with what its bets variant adds.</summary>
public sealed class StartLevelPopupData_Bets(BetsPopupServices bets) : StartLevelPopupData
{
    public BetsPopupServices Bets { get; } = bets;
}
