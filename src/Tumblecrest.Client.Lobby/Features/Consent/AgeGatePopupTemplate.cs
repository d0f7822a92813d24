using System.Numerics;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// Builds an age gate scene in the older popups' shape (scene holder, canvas, popup holder with a dimmed background
/// that closes it): a panel with a badge, the question, the error and blocked lines in the question's place, the
/// entry plate with its pencil, and the Enter button with its greyed-out twin.
/// </summary>
public static class AgeGatePopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 900f;

    private static readonly Vector2 LineSize = new(780f, 150f);

    public static AgeGatePopup Build(Platform.Scenes.Scene scene, ConsentServices services, AgeGateOpening opening)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(opening);
        var art = new ConsentArt(services.Art, services.Fonts);
        var root = scene.CreateRectObject(opening.ShowAgePopup ? AgeGatePopup.popupName : AgeGatePopup.popupYearName);
        art.Hold(root, ConsentArt.UiAtlas, ConsentArt.BlockersAtlas);
        var (sceneHolder, holderRect, shade, backgroundButton) = BasePopupShell.Build(root);
        var holder = holderRect.SceneObject;
        shade.Sprite = art.Ui("popup_dim");
        shade.Color = shade.Sprite is null ? new Color(0.02f, 0.02f, 0.08f, 0.7f) : Color.White;

        var panel = ConsentArt.Child(holder, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -40f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var badge = ConsentArt.Child(panel, "Badge", new Vector2(210f, 210f), new Vector2(0f, PanelHeight / 2f - 10f));
        art.Icon(badge, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(250, 200, 60));

        var message = art.Text(ConsentArt.Child(panel, "Message", new Vector2(760f, 200f), new Vector2(0f, 250f)), opening.Texts.MainMessage, 60f, ConsentArt.BodyText, bold: true);
        var failedMain = art.Text(ConsentArt.Child(panel, "FailedMain", LineSize, new Vector2(0f, 275f)), string.Empty, 50f, ConsentArt.ErrorText, bold: true);
        var failedSecondary = art.Text(ConsentArt.Child(panel, "FailedSecondary", new Vector2(780f, 70f), new Vector2(0f, 170f)), string.Empty, 47f, ConsentArt.BodyText);
        var blockedMain = art.Text(ConsentArt.Child(panel, "BlockedMain", new Vector2(780f, 260f), new Vector2(0f, 230f)), string.Empty, 50f, ConsentArt.ErrorText, bold: true);
        var blockedSecondary = art.Text(ConsentArt.Child(panel, "BlockedSecondary", LineSize, new Vector2(0f, 40f)), string.Empty, 47f, ConsentArt.BodyText, bold: true);

        // The hourglass stands where the entry and the button were, and comes and goes with the countdown.
        art.Icon(ConsentArt.Child(blockedSecondary.SceneObject, "Hourglass", new Vector2(220f, 220f), new Vector2(0f, -230f)),
            ConsentArt.UiAtlas, "icon_hourglass", Color.FromBytes(240, 170, 60));

        var field = ConsentArt.Child(panel, "InputYear", new Vector2(560f, 190f), new Vector2(0f, 10f));
        var plate = art.Sliced(field, "popup_inner", Color.FromBytes(236, 214, 170));
        plate.RaycastTarget = true;
        var input = field.AddComponent<TextInput>();
        input.CharacterLimit = 4;
        var typedArea = ConsentArt.Child(field, "Text", new Vector2(380f, 160f), new Vector2(-30f, 0f));
        input.TextComponent = art.Text(typedArea, string.Empty, 115f, ConsentArt.BodyText, bold: true, wrap: false);
        var placeholderArea = ConsentArt.Child(field, "Placeholder", new Vector2(380f, 160f), new Vector2(-30f, 0f));
        var placeholder = art.Text(placeholderArea, opening.ShowAgePopup
            ? services.Text("age_gate_placeholder", "AGE")
            : services.Text("age_gate_year_placeholder", "YYYY"), 115f, ConsentArt.HintText, bold: true, wrap: false);
        input.Placeholder = placeholder;
        var caret = ConsentArt.Child(field, "Caret", new Vector2(6f, 110f), Vector2.Zero).AddComponent<Image>();
        caret.Color = ConsentArt.BodyText;
        caret.RaycastTarget = false;
        input.Caret = caret;
        var pencil = art.Icon(ConsentArt.Child(field, "EditPencil", new Vector2(100f, 100f), new Vector2(210f, 0f)),
            ConsentArt.BlockersAtlas, "pencil_goal", Color.FromBytes(242, 177, 60));
        input.TargetGraphic = plate;

        string enterText = services.Text("age_gate_enter", "ENTER");
        var enter = ConsentArt.Child(panel, "Enter", new Vector2(460f, 150f), new Vector2(0f, -270f));
        var enterButton = art.AnimatedButton(enter, "green");
        var enterLabel = art.ButtonCaption(enter, enterText, 64f, ConsentArt.GreenOutline);
        var disabledEnter = ConsentArt.Child(panel, "DisabledEnter", new Vector2(460f, 150f), new Vector2(0f, -270f));
        var greyed = art.Sliced(disabledEnter, "button_green_disabled", Color.FromBytes(150, 150, 150));
        greyed.RaycastTarget = true;
        var disabledLabel = art.ButtonCaption(disabledEnter, enterText, 64f, Color.FromBytes(90, 90, 90));

        foreach (var hidden in new[] { failedMain.SceneObject, failedSecondary.SceneObject, blockedMain.SceneObject, blockedSecondary.SceneObject, enter })
        {
            hidden.SetActive(false);
        }

        var popup = new AgeGatePopup
        {
            Services = services,
            Opening = opening,
            AlternativeFont = services.Fonts,
            PopupHolder = holder.Rect(),
            SceneHolder = sceneHolder,
            BackgroundButton = backgroundButton,
            Message = message,
            FailedMainMessage = failedMain,
            FailedSecondaryMessage = failedSecondary,
            BlockedMainMessage = blockedMain,
            BlockedSecondaryMessage = blockedSecondary,
            InputYearPlaceholderText = placeholder,
            Enter = enter,
            DisabledEnter = disabledEnter,
            EnterButton = enterButton,
            EnterButtonText = enterLabel,
            DisabledEnterButtonText = disabledLabel,
            InputYear = input,
            EditPencil = pencil,
        };
        root.AddComponent(popup);
        return popup;
    }
}
