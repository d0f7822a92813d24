namespace Tumblecrest.Client.MetaCore.Resources;

public interface IAssetBundleModel
{
    string AssetKey { get; }

    string AssetUrl { get; }
}
