/*
 * Registers a builder for the info popup's scene and, when that builder runs, lays the popup out
 * in code. Build takes the shared level popup frame, stacks one plate per entry of Lines with a
 * picture at the left and text beside it, then attaches the view with its close button.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The info popup: the title ribbon, three lines with a picture each (a win, a lost jet, a chest), and the close button.</summary>
public static class TreasureDiveInfoPopupTemplate
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 1080f;
    public const string ChestsAtlas = "atlases/chests.json";

    /// <summary>
    /// One row per plate, top to bottom: the text key, the English text passed along with it, and
    /// the sprite's name in the chests atlas.
    /// </summary>
    private static readonly (string Key, string English, string Sprite)[] Lines =
    [
        ("treasure_dive_info_win", "Win a level to swim one stage deeper.", "reward_stars"),
        ("treasure_dive_info_jets", "Each lost level costs a jet. Lose all three and you float back to your last chest.", "reward_rockets"),
        ("treasure_dive_info_chest", "Reach a chest and tap it to claim its treasure.", "chest_royal_closed"),
    ];

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The scene is registered under the name of the same SceneKind that the info presenter
        // returns as its SceneName, so the two must change together.
        runtime.Scenes.Register(nameof(SceneKind.TreasureDiveInfoPopup), scene => Build(scene, store, fonts));
    }

    public static TreasureDiveInfoPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "TreasureDiveInfoPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("treasure_dive_info_title", "How to dive"));
        var art = frame.Art;
        art.Hold(frame.Root, ChestsAtlas);
        for (int i = 0; i < Lines.Length; i++)
        {
            var (key, english, sprite) = Lines[i];
            // Gives y = 250, 0 and -250. Plates 220 high leave gaps of 30; a fourth line would
            // land at -500 and needs a taller panel or tighter spacing.
            float y = 250f - i * 250f;
            var plate = ConsentArt.Child(frame.Panel, "Line" + i, new Vector2(PanelWidth - 90f, 220f), new Vector2(0f, y));
            art.Sliced(plate, "popup_inner", Platform.Backend.Color.FromBytes(250, 240, 222));
            // The plate is 770 wide, so x = -385 + 100 = -285, which puts the picture's centre 100
            // in from the left edge.
            art.Icon(ConsentArt.Child(plate, "Picture", new Vector2(150f, 150f), new Vector2(-(PanelWidth - 90f) / 2f + 100f, 0f)), ChestsAtlas, sprite,
                Platform.Backend.Color.FromBytes(90, 200, 255));
            art.Text(ConsentArt.Child(plate, "Text", new Vector2(PanelWidth - 330f, 200f), new Vector2(80f, 0f)), LevelPopupArt.Text(key, english), 40f,
                ConsentArt.BodyText, bold: true);
        }

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // The close button is set before the popup is attached, so the component has it from the
        // moment it joins the scene.
        var popup = new TreasureDiveInfoPopup { ClosePopupButton = close };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
