/*
 * Registers a builder for each stars popup scene and lays the popup out in code. Register has to
 * run before either scene is asked for; its builders call Build with a new popup object and its
 * texts. Build makes the frame, fills it with the plate, rays, stars, message and buttons, then
 * gives the popup its references and attaches it to the frame's root. The two popups share one
 * layout and differ in type, title and message.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

/// <summary>Builds the two stars popups: the title ribbon, three stars on a glowing plate, the invitation and the green play button.</summary>
public static class StarsPopupTemplate
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 900f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The texts are looked up inside the lambda, so they are read when the scene is built and
        // not at registration.
        runtime.Scenes.Register(nameof(SceneKind.NotEnoughStarsPopup), scene => Build(scene, store, fonts, new NotEnoughStarsPopup(),
            LevelPopupArt.Text("not_enough_stars_popup_title", "Not Enough Stars"),
            LevelPopupArt.Text("not_enough_stars_popup_text", "You need more stars for this task. Play levels to earn them!")));
        runtime.Scenes.Register(nameof(SceneKind.EarnMoreStarsPopup), scene => Build(scene, store, fonts, new EarnMoreStarsPopup(),
            LevelPopupArt.Text("earn_more_stars_popup_title", "Earn Stars"),
            LevelPopupArt.Text("earn_more_stars_popup_text", "Every level you complete earns stars to build your village!")));
    }

    public static T Build<T>(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, T popup, string title, string message) where T : StarsPopupBase
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(popup);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, typeof(T).Name + "Canvas", new Vector2(PanelWidth, PanelHeight), title);
        var art = frame.Art;
        var plate = ConsentArt.Child(frame.Panel, "StarsPlate", new Vector2(PanelWidth - 100f, 520f), new Vector2(0f, 110f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(440f, 440f), new Vector2(0f, 80f));
        // The colour assigned after Icon returns replaces the tint passed in, so the rays end up
        // white at half opacity.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        Star(art, plate, "StarLeft", 150f, new Vector2(-170f, 50f));
        Star(art, plate, "StarRight", 150f, new Vector2(170f, 50f));
        // Added after its neighbours, which it overlaps: it spans -110 to 110 across, while the
        // left star spans -245 to -95, so they share 15 units on each side.
        Star(art, plate, "StarMiddle", 220f, new Vector2(0f, 90f));
        var text = art.Text(ConsentArt.Child(plate, "Message", new Vector2(PanelWidth - 200f, 160f), new Vector2(0f, -160f)), message, 44f, ConsentArt.BodyText);

        // The height offset follows the panel: -900 / 2 + 150 = -300, which is 150 above the
        // bottom edge.
        var play = ConsentArt.Child(frame.Panel, "Play", new Vector2(480f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var playButton = art.AnimatedButton(play, "green");
        art.ButtonCaption(play, LevelPopupArt.Text("stars_popup_play", "Play"), 72f, ConsentArt.GreenOutline);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // The references are filled in before the popup is attached, because its handlers skip a
        // null PlayButton without a word.
        popup.TitleText = frame.Title;
        popup.MessageText = text;
        popup.PlayButton = playButton;
        popup.ClosePopupButton = close;
        frame.Root.AddComponent(popup);
        return popup;
    }

    private static void Star(ConsentArt art, SceneObject parent, string name, float size, Vector2 position) =>
        art.Icon(ConsentArt.Child(parent, name, new Vector2(size, size), position), ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 200, 40));
}
