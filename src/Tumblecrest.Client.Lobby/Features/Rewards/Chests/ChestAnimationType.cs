namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>How a chest arrives on screen in the chest popups.</summary>
public enum ChestAnimationType
{
    Instant = 0,
    FromCenter = 1,
    VillageComplete = 2,
    GMSSingleReward = 3,
    EndGameTournament = 4,
    CardsComplete = 5,
    FastBuildVillageComplete = 6,
}
