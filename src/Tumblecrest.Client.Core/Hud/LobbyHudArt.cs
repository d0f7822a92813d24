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

    private readonly Dictionary<string, Atlas?> _others = [];
    private Atlas? _atlas;
    private SceneObject? _root;

    public IFontProvider? Fonts => fonts;

    public void Hold(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _atlas = Acquire(atlasName);
    }

    public Sprite? Sprite(string name) => _atlas?.GetSprite(name);

    /// <summary>A sprite of another atlas, which is held as long as the main one.</summary>
    public Sprite? Sprite(string otherAtlas, string name)
    {
        if (otherAtlas == atlasName)
        {
            return Sprite(name);
        }

        if (!_others.TryGetValue(otherAtlas, out var atlas))
        {
            atlas = Acquire(otherAtlas);
            _others[otherAtlas] = atlas;
        }

        return atlas?.GetSprite(name);
    }

    private Atlas? Acquire(string name)
    {
        if (_root is null || store?.Acquire<Atlas>(name) is not { } atlas)
        {
            return null;
        }

        var hold = _root.AddComponent<AtlasHold>();
        hold.Store = store;
        hold.AtlasName = name;
        return atlas;
    }
}
