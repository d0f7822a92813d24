using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The badges' atlas and the fonts their countdowns are written in; the atlas is held while the object that took it
/// lives. Without a store the pieces are drawn in flat colours.
/// </summary>
public sealed class BadgesArt(AssetStore? store, IFontProvider? fonts)
{
    public const string BadgesAtlas = "atlases/badges.json";

    private Atlas? _atlas;

    public IFontProvider? Fonts => fonts;

    public void Hold(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (_atlas is not null || store?.Acquire<Atlas>(BadgesAtlas) is not { } atlas)
        {
            return;
        }

        _atlas = atlas;
        var hold = root.AddComponent<AtlasHold>();
        hold.Store = store;
        hold.AtlasName = BadgesAtlas;
    }

    public Sprite? Sprite(string name) => _atlas?.GetSprite(name);
}
