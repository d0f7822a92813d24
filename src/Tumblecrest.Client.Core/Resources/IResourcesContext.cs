using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>A reference-counted handle on one asset: whether it is there, how far its load got, and the asset.</summary>
public interface IResourcesContext<out T>
{
    IProperty<bool> IsLoaded { get; }

    IProperty<float> Progress { get; }

    bool IsLoading { get; }

    T? Asset { get; }

    string AssetKey { get; }
}
