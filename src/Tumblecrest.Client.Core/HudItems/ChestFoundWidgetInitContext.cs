/*
 * Carries the chest picture as a widget's context; it may be null.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.HudItems;

public sealed class ChestFoundWidgetInitContext
{
    public Sprite? ChestSprite { get; init; }
}
