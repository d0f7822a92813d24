using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Builds the failed-level popup's scene: the level's number on the title ribbon, the lost life on the inner plate
/// with a word of encouragement, the wide retry button, and the round close button that leaves the level.
/// </summary>
public static class FailedLevelPopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 940f;

    public static FailedLevelPopup Build(Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("FailedLevelPopupCanvas");
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -40f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        var header = ConsentArt.Child(panel, "Header", new Vector2(760f, 200f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var title = ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f));
        var levelName = art.Caption(title, string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedLevelPopup.HeaderFormat, 1), 68f, ConsentArt.TitleOutline);

        var failed = ConsentArt.Child(panel, "Failed", new Vector2(760f, 100f), new Vector2(0f, 300f));
        art.Caption(failed, LevelPopupArt.Text("level_failed_popup_title", "Level Failed"), 72f, LevelPopupArt.RedOutline);

        var body = ConsentArt.Child(panel, "Body", new Vector2(760f, 420f), new Vector2(0f, 20f));
        art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        LevelPopupArt.LostHeart(art, body, new Vector2(0f, 70f));
        var message = ConsentArt.Child(body, "Message", new Vector2(680f, 130f), new Vector2(0f, -130f));
        art.Text(message, LevelPopupArt.Text("level_failed_popup_message", "You lost a life. Don't give up, try again!"), 46f, ConsentArt.BodyText);

        var retry = ConsentArt.Child(panel, "Retry", new Vector2(520f, 150f), new Vector2(0f, -PanelHeight / 2f + 140f));
        var retryButton = art.AnimatedButton(retry, "green");
        art.ButtonCaption(retry, LevelPopupArt.Text("level_failed_popup_retry", "Retry"), 64f, ConsentArt.GreenOutline);

        var close = ConsentArt.Child(panel, "Close", new Vector2(120f, 120f), new Vector2(PanelWidth / 2f - 30f, PanelHeight / 2f - 20f));
        var closeButton = CloseButton(art, close);

        var popup = new FailedLevelPopup { PlayButton = retryButton, LevelName = levelName, ClosePopupButton = closeButton };
        root.AddComponent(popup);
        return popup;
    }

    private static Button CloseButton(ConsentArt art, SceneObject target)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = art.Ui("popup_close_button_normal");
        image.Color = image.Sprite is null ? Color.FromBytes(220, 60, 60) : Color.White;
        image.RaycastTarget = true;
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = button.HighlightedColor = button.SelectedColor = button.DisabledColor = Color.White;
        var look = target.AddComponent<SelectableSpriteLook>();
        look.Source = button;
        look.Target = image;
        look.NormalSprite = image.Sprite;
        look.PressedSprite = art.Ui("popup_close_button_pressed");
        look.DisabledSprite = art.Ui("popup_close_button_disabled");
        return button;
    }
}
