using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>A set package's art: the pictures of the set's cards in its atlas, and the set's colour scheme.</summary>
public sealed class SetVisualsSO(Atlas? cardsVisualsAtlas, IReadOnlyDictionary<string, string> spriteOfCard, CardsColorsSO cardsColor)
{
    public Atlas? CardsVisualsAtlas { get; } = cardsVisualsAtlas;

    public CardsColorsSO CardsColor { get; } = cardsColor ?? CardsColorsSO.Default;

    public Color TitleTextOutlineColor => CardsColor.TitleTextOutline;

    public Color TitleImageColor => CardsColor.TitleImage;

    public Color TitleHighlightColor => CardsColor.TitleHighlight;

    public Color TextBottomGradientColor => CardsColor.TextBottomGradient;

    /// <summary>The card's picture: the atlas sprite the set's data names for it, else the sprite named by the card id.</summary>
    public Sprite? GetCard(string? cardId)
    {
        if (cardId is null || CardsVisualsAtlas is not { } atlas)
        {
            return null;
        }

        return atlas.GetSprite(spriteOfCard.TryGetValue(cardId, out string? sprite) ? sprite : cardId);
    }
}
