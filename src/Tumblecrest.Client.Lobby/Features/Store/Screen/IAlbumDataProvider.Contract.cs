namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>The card album's data as the store's tiles take it; the card collections are not built, so nothing provides one.</summary>
public interface IAlbumDataProvider;
