using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>A collection of avatar sprites: their names and the atlas that holds them.</summary>
public sealed class AvatarsAssetData
{
    public List<string> SpritesNames { get; init; } = [];

    public Atlas? SpriteAtlas { get; init; }
}
