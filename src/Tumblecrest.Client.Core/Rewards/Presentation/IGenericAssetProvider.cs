using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>Themed reward art by asset name and theme, falling back to the default theme and then to built-in art.</summary>
public interface IGenericAssetProvider
{
    IResourcesContext<Template> GetPrefab(string assetName, string styleID);

    IResourcesContext<Sprite> GetSprite(string assetName, string styleID);

    void ReleaseResource(IResourcesContext<Template> resourcesContext);

    void ReleaseResource(IResourcesContext<Sprite> resourcesContext);
}
