/*
 * Assembles the popup from the root down: the canvas and its art come first, then the panel, whose
 * children are placed by offsets from it, and last the popup component, which receives the
 * finished buttons. ConsentArt supplies the images and labels, and each caption goes through the
 * text provider with an English default. The accept button is handed over as the popup's close
 * button, because the popup records the acceptance in its close click.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// Builds the terms of use popup's scene: a nine-sliced panel under a title ribbon, the welcome text on an inner
/// plate, the two legal page buttons side by side and the wide accept button below them.
/// </summary>
public static class TermsOfUsePopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1000f;

    public static TermsOfUsePopup Build(Platform.Scenes.Scene scene, ConsentServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(services);
        var art = new ConsentArt(services.Art, services.Fonts);
        var canvas = scene.CreateCanvas("TermsOfUseCanvas");
        var root = canvas.SceneObject;
        // Must run before the first image is made: sprites are looked up once, at creation, and an
        // atlas not yet held yields none, which leaves the flat fallback colour.
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -40f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        // The offset follows the panel's height, 1000 / 2 + 10 = 510, so a change to PanelHeight
        // moves the ribbon along with it.
        var header = ConsentArt.Child(panel, "Header", new Vector2(780f, 200f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var title = ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f));
        art.Caption(title, services.Text("terms_of_use_title", "Terms of Use"), 68f, ConsentArt.TitleOutline);

        var body = ConsentArt.Child(panel, "Body", new Vector2(780f, 400f), new Vector2(0f, 150f));
        art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        var text = ConsentArt.Child(body, "Text", new Vector2(700f, 340f), Vector2.Zero);
        art.Text(text, services.Text("terms_of_use_message",
            "Welcome to Tumblecrest!\nBefore you play, please read our Privacy Policy and Terms of Service. Tap Accept to agree to them."),
            46f, ConsentArt.BodyText);

        var links = ConsentArt.Child(panel, "LinkButtons", new Vector2(780f, 130f), new Vector2(0f, -150f));
        var privacy = LinkButton(art, links, "Privacy", services.Text("terms_of_use_privacy", "Privacy Policy"), -1);
        var terms = LinkButton(art, links, "Terms", services.Text("terms_of_use_terms", "Terms of Service"), 1);

        var accept = ConsentArt.Child(panel, "Accept", new Vector2(520f, 150f), new Vector2(0f, -360f));
        var acceptButton = art.PlainButton(accept, "green");
        // The caption takes its area from the button's size, here 520 - 48 = 472 by 150 - 40 =
        // 110, so the button must be sized first.
        art.ButtonCaption(accept, services.Text("terms_of_use_accept", "ACCEPT"), 64f, ConsentArt.GreenOutline);

        var popup = new TermsOfUsePopup
        {
            Services = services,
            ClosePopupButton = acceptButton,
            PrivacyPolicyButton = privacy,
            TermsButton = terms,
        };
        // Added only once its properties are set: enabling the view attaches listeners to both
        // link buttons and reads Services, which throws when it is null.
        root.AddComponent(popup);
        return popup;
    }

    private static ButtonEffectComponent LinkButton(ConsentArt art, SceneObject row, string name, string caption, int side)
    {
        const float width = 375f;
        const float gap = 30f;
        // Side is -1 for left and 1 for right, giving centres at -202.5 and 202.5. Two widths and
        // the gap, 375 + 30 + 375, fill the row's 780 exactly, so these constants and the row's
        // width must change together.
        var target = ConsentArt.Child(row, name, new Vector2(width, 130f), new Vector2(side * (width + gap) / 2f, 0f));
        art.Sliced(target, "button_blue_normal", Color.FromBytes(70, 140, 220)).RaycastTarget = true;
        art.ButtonCaption(target, caption, 42f, ConsentArt.BlueOutline);
        return target.AddComponent<ButtonEffectComponent>();
    }
}
