using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>The player wants to play with no life left, from the popup the source names.</summary>
public sealed class OutOfLivesSignal : Signal<OutOfLivesSourceType>
{
}
