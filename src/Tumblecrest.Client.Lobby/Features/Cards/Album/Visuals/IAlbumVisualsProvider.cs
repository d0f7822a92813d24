using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>The art of the current card event (the active one, else the one in its grace period), once its package is loaded.</summary>
public interface IAlbumVisualsProvider
{
    Task<CardAlbumVisualsSO?> GetAlbumVisualForCurrentEventAsync();

    Task<Template?> GetEventBadgeForCurrentEventAsync();

    Task<SetVisualsSO?> GetSetVisualForCurrentEventAsync(string setId);

    Task<SetVisualsSO?> GetSetVisualForCurrentEventByCardIdAsync(string cardId);
}
