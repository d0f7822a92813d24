/*
 * Turns a league's lobby-background package into the scene tree shown in the village's place. Load
 * reads the package's manifest and either returns null or passes the private constructor the name
 * of the league's own texture, if it has one. The readonly fields carry that result to Build,
 * which adds the backdrop, the ray, the crown, the title and the podium under one content object.
 * Build falls back to the shared backdrop when no texture was found, and leaves the podium's
 * geometry to Step.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>
/// The league lobby, which takes the village's place while the player is in the league: the league's own picture
/// from its lobby-background package (the lobby's backdrop at dusk when the package carries none), the league's crown
/// over a turning ray, its name, and a podium. It is built from that package, which carries data only; any other
/// package is none of its business.
/// </summary>
public sealed class EgtLobbyBackgroundTemplate : Template
{
    /// <summary>
    /// Compared with the end of an asset's name, case included. "league/lobby_background" matches,
    /// while "league/Lobby_Background" and a bare "lobby_background" without the slash do not.
    /// </summary>
    public const string PackageAssetSuffix = "/lobby_background";
    public const string BackdropPath = "backgrounds/lobby.dds.gz";
    public const string RewardIconsAtlas = Rewards.Templates.RewardIconArt.RewardIconsAtlas;
    public const string TitleKey = "egt_lobby_title";
    public const string TitleText = "Crest League";

    private static readonly Vector2 Size = new(1080f, 1920f);
    private static readonly Color Dusk = Color.FromBytes(150, 118, 226);
    private static readonly Color DuskFallback = Color.FromBytes(58, 40, 110);
    private static readonly Color RayTint = new(1f, 0.84f, 0.4f, 0.55f);
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Silver = Color.FromBytes(200, 210, 225);
    private static readonly Color Bronze = Color.FromBytes(214, 140, 80);
    private static readonly Color TitleOutline = Color.FromBytes(60, 24, 96);

    private readonly AssetStore _store;
    private readonly IFontProvider? _fonts;
    /// <summary>
    /// Null when the package has a matching asset but none of them is a texture; Build then shows
    /// the shared backdrop instead.
    /// </summary>
    private readonly string? _picture;

    private EgtLobbyBackgroundTemplate(string name, AssetStore store, IFontProvider? fonts, string? picture)
        : base(name)
    {
        _store = store;
        _fonts = fonts;
        _picture = picture;
    }

    /// <summary>The league lobby of a league's lobby-background package; none for any other package.</summary>
    public static EgtLobbyBackgroundTemplate? Load(ContentPackage package, AssetStore store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(package);
        ArgumentNullException.ThrowIfNull(store);
        var assets = package.Manifest.Assets.Where(static asset => asset.Name.EndsWith(PackageAssetSuffix, StringComparison.Ordinal)).ToList();
        // One matching asset of whatever kind is enough to accept the package, but only a texture
        // can become the picture. When several textures match, the first in manifest order wins.
        return assets.Count > 0
            ? new EgtLobbyBackgroundTemplate(package.Name, store, fonts, assets.FirstOrDefault(static asset => asset.Kind == AssetKind.Texture)?.Name)
            : null;
    }

    protected override void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var art = new ConsentArt(_store, _fonts);
        art.Hold(root, ConsentArt.UiAtlas, RewardIconsAtlas);
        var content = ConsentArt.Child(root, "League", Size, Vector2.Zero);

        var backdrop = content.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        var picture = backdrop.AddComponent<Image>();
        picture.RaycastTarget = false;
        var hold = backdrop.AddComponent(new ScreenPicture { Store = _store, Path = _picture ?? BackdropPath, Fallback = DuskFallback });
        hold.Hold(true);
        // The league's own picture keeps its colours; only the shared backdrop is tinted. The
        // choice reads the sprite as it stands after Hold, so it must stay below that call: with
        // no sprite the image becomes a plain dark fill, otherwise it gets the lighter dusk tint.
        if (_picture is null)
        {
            picture.Color = picture.Sprite is null ? DuskFallback : Dusk;
        }

        var glow = ConsentArt.Child(content, "Ray", new Vector2(1150f, 1150f), new Vector2(0f, 250f));
        // The colour is set again on the returned image, so the half-transparent tint stands
        // whatever colour Icon left there.
        art.Icon(glow, ConsentArt.UiAtlas, "reward_ray", RayTint).Color = RayTint;
        glow.AddComponent<ObjectRotator>().rotation = new Vector3(0f, 0f, 0.08f);
        art.Icon(ConsentArt.Child(content, "Crown", new Vector2(320f, 320f), new Vector2(0f, 290f)), RewardIconsAtlas, "rewardicons_crown", Gold);

        var title = ConsentArt.Child(content, "Title", new Vector2(900f, 140f), new Vector2(0f, 560f));
        art.Caption(title, Core.Popups.Generic.PopupTexts.Of(TitleKey, TitleText), 96f, TitleOutline);

        var podium = ConsentArt.Child(content, "Podium", new Vector2(820f, 420f), new Vector2(0f, -50f));
        // Steps 250 wide stand 270 apart, which leaves gaps of 20. The outer edges fall at -395
        // and 395, inside the podium's 820 width.
        Step(art, podium, "Second", "2", Silver, -270f, 230f);
        Step(art, podium, "First", "1", Gold, 0f, 330f);
        Step(art, podium, "Third", "3", Bronze, 270f, 170f);
    }

    // One step of the podium, standing on the podium's floor.
    private static void Step(ConsentArt art, SceneObject podium, string name, string place, Color colour, float x, float height)
    {
        // The podium is 420 high, so its floor lies 210 below its centre. Adding half the step's
        // height puts the step's bottom on that floor: the first step, 330 high, is centred at -45
        // and reaches from -210 to 120.
        var step = ConsentArt.Child(podium, name, new Vector2(250f, height), new Vector2(x, (height / 2f) - 210f));
        art.Sliced(step, "popup_inner", colour).Color = colour;
        // The number is placed from the step's top, not its centre, so it sits equally far below
        // the edge on each step: at 75 for the 330 step and at -5 for the 170 one.
        art.Caption(ConsentArt.Child(step, "Place", new Vector2(200f, 140f), new Vector2(0f, (height / 2f) - 90f)), place, 110f, TitleOutline);
    }
}
