namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

public static class VillagesConstants
{
    public const string RewardChestIconAssetName = "RewardChestIcon";
    public const string ChestOpeningPopupAssetName = "ChestOpeningPopup";

    /// <summary>The server's feature toggle of the fast build mode; "on" switches it on.</summary>
    public const string FAST_BUILD_ENABLED = "fast_build_enabled";
}
