/*
 * Pairs one texture with a name-to-sprite lookup; an unknown name gives null, which
 * AssetStore.AcquireSprite logs before releasing the atlas.
 */
namespace Tumblecrest.Platform.Content;

/// <summary>A texture cut into named sprites.</summary>
public sealed class Atlas(string name, Texture texture, IReadOnlyDictionary<string, Sprite> sprites)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    public Sprite? GetSprite(string spriteName) => Sprites.GetValueOrDefault(spriteName);
}
