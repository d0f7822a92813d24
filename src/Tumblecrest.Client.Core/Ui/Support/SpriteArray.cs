using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

public sealed class SpriteArray
{
    public List<Sprite> Sprites { get; } = [];
}
