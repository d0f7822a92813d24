using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>A set icon's reward was tapped and its rewards tooltip shown; carries the set's display name.</summary>
public sealed class SetRewardTooltipOpenedSignal : Signal<string>;
