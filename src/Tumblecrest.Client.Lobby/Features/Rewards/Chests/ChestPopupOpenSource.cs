namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>Source texts of chest popups.</summary>
public static class ChestPopupOpenSource
{
    public const string VillageComplete = "VillageComplete";
}
