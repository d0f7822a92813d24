/*
 * Assembles the welcome popup's scene objects in code and hands them to one FTUEWelcomePopup
 * component. Register ties Build to the scene's name, so the runtime calls it when that scene is
 * wanted. Build works from back to front and top to bottom: frame, backdrop, avatar plate with the
 * name field, then the buttons and the lines under them. The controls are kept in locals until the
 * end, where the component receives them together and is attached to the root. Texts that depend
 * on the presenter's state start empty here.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>
/// Builds the welcome popup in the popups' frame: the ribbon, the avatar between its two arrows, the name on its
/// plate with the warning line below, the green save button with its greyed twin, and the blue Facebook button with
/// its reward and the lines under it.
/// </summary>
public static class FtueWelcomePopupTemplate
{
    /// <summary>
    /// Besides the frame, the inner widths derive from this: the avatar plate is 880 - 100 = 780
    /// wide and the text lines on it 880 - 160 = 720.
    /// </summary>
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1240f;
    public const string AvatarsAtlas = "atlases/avatars.json";
    public const string LoginAtlas = "atlases/login.json";
    /// <summary>
    /// Must match the atlas, where the pictures are looked up as avatar_0 to avatar_9.
    /// </summary>
    public const int AvatarCount = 10;

    private static readonly Color FacebookOutline = Color.FromBytes(20, 50, 110);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name comes from the same SceneKind member that the presenter returns as SceneName,
        // so the two have to change together. The lambda keeps the store and fonts for each later
        // build.
        runtime.Scenes.Register(nameof(SceneKind.FTUEWelcomePopup), scene => Build(scene, store, fonts));
    }

    public static FTUEWelcomePopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FTUEWelcomePopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("player_name_pop_up_title", "Welcome!"));
        var art = frame.Art;
        // Names the two atlases that the avatar, arrow, name plate and Facebook sprites are taken
        // from, before the first of them is requested.
        art.Hold(frame.Root, AvatarsAtlas, LoginAtlas);

        // An invisible full-screen button behind the panel: a tap outside closes the popup without a name.
        var backdrop = frame.Root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        // A new child would otherwise sit in front of the panel and take its taps; index 1 leaves
        // only the first child behind it.
        backdrop.SetSiblingIndex(1);
        var backdropImage = backdrop.AddComponent<Image>();
        // Zero alpha hides the image, while the raycast target set below still lets it receive
        // taps for the button.
        backdropImage.Color = new Color(0f, 0f, 0f, 0f);
        backdropImage.RaycastTarget = true;
        var backdropButton = backdrop.AddComponent<Button>();

        var plate = ConsentArt.Child(frame.Panel, "AvatarPlate", new Vector2(PanelWidth - 100f, 640f), new Vector2(0f, 210f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        art.Text(ConsentArt.Child(plate, "Choose", new Vector2(PanelWidth - 160f, 80f), new Vector2(0f, 262f)),
            LevelPopupArt.Text("player_name_pop_up_choose", "Pick your avatar and name"), 46f, ConsentArt.BodyText, bold: true);
        var avatar = ConsentArt.Child(plate, "Avatar", new Vector2(260f, 260f), new Vector2(0f, 70f));
        // Starts on a picture from the middle of the set: 10 / 2 gives avatar_5.
        var avatarImage = art.Icon(avatar, AvatarsAtlas, "avatar_" + (AvatarCount / 2), Color.FromBytes(250, 200, 60));
        var left = Arrow(art, plate, "LeftArrow", "avatar_arrow_left", -230f);
        var right = Arrow(art, plate, "RightArrow", "avatar_arrow_right", 230f);

        var field = ConsentArt.Child(plate, "PlayerName", new Vector2(600f, 120f), new Vector2(0f, -168f));
        var fieldImage = art.Sliced(field, "popup_inner", Color.FromBytes(255, 255, 255));
        // The name plate's own picture is preferred; when the atlas does not supply it, the sliced
        // panel sprite set just before stays.
        fieldImage.Sprite = art.Sprite(AvatarsAtlas, "avatar_name_plate") ?? fieldImage.Sprite;
        // The plate is the input's target graphic, so it has to receive the taps that start
        // typing.
        fieldImage.RaycastTarget = true;
        var input = field.AddComponent<TextInput>();
        // The limit belongs to the popup class, so the field and the popup's own code share one
        // number.
        input.CharacterLimit = FTUEWelcomePopup.MaxNameLength;
        // Wrapping is off for the name and the placeholder, which keeps both on the field's single
        // line.
        input.TextComponent = art.Text(ConsentArt.Child(field, "Text", new Vector2(540f, 96f), Vector2.Zero), string.Empty, 60f, ConsentArt.BodyText, bold: true, wrap: false);
        var placeholder = art.Text(ConsentArt.Child(field, "Placeholder", new Vector2(540f, 96f), Vector2.Zero),
            LevelPopupArt.Text("player_name_pop_up_placeholder", "Type your name"), 54f, ConsentArt.HintText, bold: true, wrap: false);
        input.Placeholder = placeholder;
        var caret = ConsentArt.Child(field, "Caret", new Vector2(5f, 70f), Vector2.Zero).AddComponent<Image>();
        caret.Color = ConsentArt.BodyText;
        // The caret lies over the field and must not take the taps meant for it.
        caret.RaycastTarget = false;
        input.Caret = caret;
        input.TargetGraphic = fieldImage;
        // Empty until there is something to report; the popup gets this line together with the
        // messages it can show.
        var warning = art.Text(ConsentArt.Child(plate, "Warning", new Vector2(PanelWidth - 160f, 60f), new Vector2(0f, -268f)), string.Empty, 38f,
            ConsentArt.ErrorText, bold: true);

        string saveText = LevelPopupArt.Text("player_name_pop_up_save", "Save");
        var save = ConsentArt.Child(frame.Panel, "Save", new Vector2(440f, 150f), new Vector2(0f, -210f));
        var saveButton = art.AnimatedButton(save, "green");
        art.ButtonCaption(save, saveText, 64f, ConsentArt.GreenOutline);
        // Same size and position as the green button, so the two cover each other and the popup
        // can swap them without the layout moving. They also share one caption text.
        var saveGrey = ConsentArt.Child(frame.Panel, "SaveGrey", new Vector2(440f, 150f), new Vector2(0f, -210f));
        var greyImage = art.Sliced(saveGrey, "button_green_disabled", Color.FromBytes(150, 150, 150));
        var greyButton = art.SpriteButton(greyImage, "button_green_");
        art.ButtonCaption(saveGrey, saveText, 64f, Color.FromBytes(90, 90, 90));

        // Both buttons are 150 high and their offsets differ by 190, which leaves a gap of 40
        // between them.
        var facebook = ConsentArt.Child(frame.Panel, "Facebook", new Vector2(560f, 150f), new Vector2(0f, -400f));
        var facebookButton = art.AnimatedButton(facebook, "blue");
        art.Icon(ConsentArt.Child(facebook, "Logo", new Vector2(80f, 80f), new Vector2(-200f, 6f)), LoginAtlas, "login_icon_facebook", Color.White);
        art.Caption(ConsentArt.Child(facebook, "Caption", new Vector2(300f, 100f), new Vector2(-20f, 6f)),
            LevelPopupArt.Text("player_name_pop_up_facebook_button", "Connect"), 58f, FacebookOutline);
        // This text and the two lines below the button start empty, since the amount and wording
        // come from the presenter's properties.
        var rewardOnButton = art.Caption(ConsentArt.Child(facebook, "Reward", new Vector2(150f, 80f), new Vector2(190f, 6f)), string.Empty, 46f, FacebookOutline);
        var rewardUnder = art.Text(ConsentArt.Child(frame.Panel, "RewardUnder", new Vector2(PanelWidth - 120f, 60f), new Vector2(0f, -510f)), string.Empty, 40f,
            ConsentArt.BodyText, bold: true);
        var description = art.Text(ConsentArt.Child(frame.Panel, "Description", new Vector2(PanelWidth - 120f, 50f), new Vector2(0f, -562f)), string.Empty, 32f,
            ConsentArt.HintText);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // The array index is the number in the sprite's name, so entry 3 is avatar_3. An entry can
        // be null when its sprite is not found.
        var avatars = new Sprite?[AvatarCount];
        for (int i = 0; i < avatars.Length; i++)
        {
            avatars[i] = art.Sprite(AvatarsAtlas, "avatar_" + i);
        }

        // The fallback text for a short name spells out 3 characters, so it must be changed along
        // with the presenter's MinNumberOfCharacters.
        var popup = new FTUEWelcomePopup
        {
            WrongFormatErrorMessage = LevelPopupArt.Text("player_name_pop_up_wrong_format", "Only letters and numbers, please"),
            WrongNumberOfCharactersErrorMessage = LevelPopupArt.Text("player_name_pop_up_too_short", "Your name needs at least 3 characters"),
            SaveFailedMessage = LevelPopupArt.Text("player_name_pop_up_save_failed", "Your name could not be saved. Please try again"),
            FbLoginFailedMessage = LevelPopupArt.Text("player_name_pop_up_facebook_unavailable", "Facebook login is not available here"),
            WarningLine = warning,
            PlayerNameInput = input,
            PlaceholderText = placeholder,
            SaveButton = saveButton,
            SaveButtonGrey = greyButton,
            LeftButton = left,
            RightButton = right,
            FacebookButton = facebookButton,
            RewardOnFbButton = rewardOnButton,
            RewardUnderFbButton = rewardUnder,
            DescriptionUnderFbButton = description,
            CloseButton = close,
            BackdropButton = backdropButton,
            UserAvatarView = avatarImage,
            AvatarImages = avatars,
        };
        // Attached only after its properties are filled, so the component never sits in the scene
        // without its controls.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Both arrows share the avatar's height of 70 and differ in the sprite and the sign of x. The
    /// button's sprite prefix is the sprite name plus an underscore, such as "avatar_arrow_left_".
    /// </summary>
    private static Button Arrow(ConsentArt art, SceneObject parent, string name, string sprite, float x)
    {
        var arrow = ConsentArt.Child(parent, name, new Vector2(120f, 120f), new Vector2(x, 70f));
        var image = art.Icon(arrow, AvatarsAtlas, sprite, Color.FromBytes(255, 184, 44));
        var button = art.SpriteButton(image, sprite + "_");
        return button;
    }
}
