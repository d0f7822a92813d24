using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>
/// The reward art built into the game, handed out when no theme has a package for a name: the chest that pictures a
/// reward of several rewards. Every other reward look comes from the server's themes.
/// </summary>
public static class DefaultGenericAssets
{
    public const string ResourceName = "DefaultGenericAssetsConfiguration";

    public static IReadOnlyList<LocalGenericAssetConfig> DefaultAssets { get; } =
        [new(GenericViewConsts.RewardSprite, "atlases/" + PopupArt.UiAtlas + ".json/icon_chest")];

    /// <summary>
    /// A built-in sprite named "atlas/sprite", taken from the game's own assets; none when the path names no sprite.
    /// </summary>
    public static Func<string, object?> BuiltInResources(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return path =>
        {
            int slash = path.LastIndexOf('/');
            return slash <= 0 || slash == path.Length - 1 ? null : assets.AcquireSprite(path[..slash], path[(slash + 1)..]);
        };
    }
}
