using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Views.Hud;

/// <summary>
/// The lobby atlas and the fonts the HUD scene is drawn with; the atlas is held while the scene lives and given back
/// when it goes. Without a store every piece is drawn in flat colours.
/// </summary>
public sealed class LobbyHudArt(AssetStore? store, IFontProvider? fonts)
{
    public const string LobbyAtlas = "atlases/lobby.json";

    private Atlas? _atlas;

    public IFontProvider? Fonts => fonts;

    public void Hold(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _atlas = store?.Acquire<Atlas>(LobbyAtlas);
        if (_atlas is not null)
        {
            var hold = root.AddComponent<AtlasHold>();
            hold.Store = store;
            hold.AtlasName = LobbyAtlas;
        }
    }

    public Sprite? Sprite(string name) => _atlas?.GetSprite(name);
}
