using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>A set's entry in the album's visuals: its icon in the list of sets and its colour scheme.</summary>
public sealed class SetIconVisuals(string setId, Sprite? icon, CardsColorsSO cardsColorsSo)
{
    public string SetId { get; } = setId ?? throw new ArgumentNullException(nameof(setId));

    public Sprite? Icon { get; } = icon;

    public CardsColorsSO CardsColorsSo { get; } = cardsColorsSo ?? CardsColorsSO.Default;

    public Color TitleTextOutlineColor => CardsColorsSo.TitleTextOutline;
}
