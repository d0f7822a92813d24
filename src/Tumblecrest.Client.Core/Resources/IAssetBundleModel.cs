/*
 * Pairs a package's key with its download address, the form in which IBundleContentCache takes
 * lists.
 */
namespace Tumblecrest.Client.Core.Resources;

public interface IAssetBundleModel
{
    string AssetKey { get; }

    string AssetUrl { get; }
}
