using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>The album package's art of a card event: the screen's background, the back of a missing card, each set's icon and colours.</summary>
public sealed class CardAlbumVisualsSO(IReadOnlyList<SetIconVisuals> setIcons, Sprite? albumCoverBg, Sprite? cardBack, Template? headerPrefab = null)
{
    public IReadOnlyList<SetIconVisuals> SetIcons { get; } = setIcons ?? [];

    public Sprite? AlbumCoverBg { get; } = albumCoverBg;

    public Sprite? CardBack { get; } = cardBack;

    /// <summary>The header the album screen's top bar shows; none makes the bar use its own.</summary>
    public Template? HeaderPrefab { get; } = headerPrefab;

    public SetIconVisuals? GetSetIconVisuals(string? setId)
    {
        foreach (var entry in SetIcons)
        {
            if (string.Equals(entry.SetId, setId, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
