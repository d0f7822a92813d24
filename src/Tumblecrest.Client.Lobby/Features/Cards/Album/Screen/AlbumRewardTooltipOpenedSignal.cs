using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>The album header's reward was tapped and its rewards tooltip shown.</summary>
public sealed class AlbumRewardTooltipOpenedSignal : Signal;
