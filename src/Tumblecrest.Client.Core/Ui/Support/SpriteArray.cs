/*
 * Holds a list of sprites that starts empty and can be filled but not replaced.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Ui.Support;

public sealed class SpriteArray
{
    public List<Sprite> Sprites { get; } = [];
}
