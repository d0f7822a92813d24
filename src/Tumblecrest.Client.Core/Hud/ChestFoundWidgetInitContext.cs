/*
 * Carries the sprite that ChestFoundWidget shows; a null sprite empties its image.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Hud;

public sealed class ChestFoundWidgetInitContext
{
    public Sprite? ChestSprite { get; init; }
}
