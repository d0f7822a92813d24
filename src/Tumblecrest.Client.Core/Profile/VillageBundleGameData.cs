using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Core.Profile;

public sealed class VillageBundleGameData
{
    public VillageBundleGameData(AssetBundleGameData? assetRefVillage)
    {
        AssetRefVillage = assetRefVillage;
    }

    /// <summary>The village's package record, or none when the profile names no matching asset.</summary>
    public AssetBundleGameData? AssetRefVillage { get; }
}
