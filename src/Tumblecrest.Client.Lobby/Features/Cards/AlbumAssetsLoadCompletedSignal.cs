using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>A card album's content finished loading.</summary>
public sealed class AlbumAssetsLoadCompletedSignal : Signal;
