using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The lobby atlas (or another of the lobby's atlases) and the fonts the HUD scene is drawn with; the atlas is held
/// while the object given to <see cref="Hold"/> lives and given back when it goes. Without a store every piece is drawn
/// in flat colours.
/// </summary>
public sealed class LobbyHudArt(AssetStore? store, IFontProvider? fonts, string atlasName = LobbyHudArt.LobbyAtlas)
{
    public const string LobbyAtlas = "atlases/lobby.json";

    private Atlas? _atlas;

    public IFontProvider? Fonts => fonts;

    public void Hold(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _atlas = store?.Acquire<Atlas>(atlasName);
        if (_atlas is not null)
        {
            var hold = root.AddComponent<AtlasHold>();
            hold.Store = store;
            hold.AtlasName = atlasName;
        }
    }

    public Sprite? Sprite(string name) => _atlas?.GetSprite(name);
}
