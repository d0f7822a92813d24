using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// Where the popup templates take their sprites from. Without art (headless runs) every lookup gives null and the
/// templates fall back to flat colours of the same layout.
/// </summary>
public sealed class PopupArt
{
    public const string UiAtlas = "ui";

    public static readonly PopupArt None = new(static (_, _) => null);

    private readonly Func<string, string, Sprite?> _lookup;

    public PopupArt(Func<string, string, Sprite?> lookup)
    {
        _lookup = lookup ?? throw new ArgumentNullException(nameof(lookup));
    }

    /// <summary>Sprites of the atlases under "atlases/" in the store.</summary>
    public static PopupArt From(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new PopupArt((atlas, sprite) => store.AcquireSprite("atlases/" + atlas + ".json", sprite));
    }

    public Sprite? Ui(string sprite) => _lookup(UiAtlas, sprite);
}
