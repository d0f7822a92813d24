using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// The consent popups' look: the interface atlas's panel, ribbon, plates and buttons, held while the popup lives,
/// and their labels in the popup family's colours. Without art the same layout is drawn in flat colours.
/// </summary>
internal sealed class ConsentArt(AssetStore? store, IFontProvider? fonts)
{
    public const string UiAtlas = "atlases/ui.json";

    /// <summary>The level's goal pencil doubles as the age gate's invitation to edit.</summary>
    public const string BlockersAtlas = "atlases/blockers.json";

    public static readonly Color BodyText = Color.FromBytes(92, 58, 38);
    public static readonly Color ErrorText = Color.FromBytes(196, 44, 52);
    public static readonly Color HintText = Color.FromBytes(170, 140, 110);
    public static readonly Color TitleOutline = Color.FromBytes(96, 30, 50);
    public static readonly Color GreenOutline = Color.FromBytes(20, 90, 30);
    public static readonly Color BlueOutline = Color.FromBytes(20, 50, 110);

    private readonly Dictionary<string, Atlas?> _atlases = [];

    public IFontProvider? Fonts => fonts;

    /// <summary>Loads the atlases for the popup and gives them back when its root goes.</summary>
    public void Hold(SceneObject root, params string[] atlases)
    {
        foreach (string name in atlases)
        {
            var atlas = store?.Acquire<Atlas>(name);
            _atlases[name] = atlas;
            if (atlas is not null)
            {
                var hold = root.AddComponent<AtlasHold>();
                hold.Store = store;
                hold.AtlasName = name;
            }
        }
    }

    public Sprite? Ui(string sprite) => Sprite(UiAtlas, sprite);

    public Sprite? Sprite(string atlas, string sprite) => _atlases.GetValueOrDefault(atlas)?.GetSprite(sprite);

    /// <summary>A nine-sliced art image, or a flat colour where the art is missing.</summary>
    public Image Sliced(SceneObject target, string sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Ui(sprite);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        return image;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    public Label Text(SceneObject target, string text, float size, Color color, bool bold = false, bool wrap = true)
    {
        var label = target.AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = wrap;
        label.AutoSize = true;
        label.MinSize = size * 0.5f;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>White bold text outlined in the darker shade of what it stands on.</summary>
    public Label Caption(SceneObject target, string text, float size, Color outline)
    {
        var label = Text(target, text, size, Color.White, bold: true, wrap: false);
        label.OutlineWidth = size >= 60f ? 4f : 3f;
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>The caption area of a button: inset from its edges and raised a little off its shadow.</summary>
    public Label ButtonCaption(SceneObject button, string text, float size, Color outline)
    {
        var size2 = button.Rect().SizeDelta;
        var caption = Child(button, "Caption", new Vector2(size2.X - 48f, size2.Y - 40f), new Vector2(0f, 6f));
        return Caption(caption, text, size, outline);
    }

    /// <summary>The popup family's art button: its sprite follows the normal, pressed and disabled states.</summary>
    public PopupButton AnimatedButton(SceneObject target, string colour)
    {
        var image = Sliced(target, "button_" + colour + "_normal", colour == "green" ? Color.FromBytes(80, 190, 80) : Color.FromBytes(70, 140, 220));
        image.RaycastTarget = true;
        var button = target.AddComponent<PopupButton>();
        button.CallOnClickAfterAnimation = false;
        button.Target = image;
        button.NormalSprite = image.Sprite;
        button.PressedSprite = Ui("button_" + colour + "_pressed");
        button.DisabledSprite = Ui("button_" + colour + "_disabled");
        return button;
    }

    /// <summary>A plain button whose sprite shows its pressed and disabled states.</summary>
    public Button PlainButton(SceneObject target, string colour) =>
        SpriteButton(Sliced(target, "button_" + colour + "_normal", colour == "green" ? Color.FromBytes(80, 190, 80) : Color.FromBytes(70, 140, 220)), "button_" + colour + "_");

    /// <summary>A plain button on an art image: the sprites named by the prefix and "pressed" or "disabled" show those states.</summary>
    public Button SpriteButton(Image image, string spritePrefix)
    {
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = button.HighlightedColor = button.SelectedColor = button.DisabledColor = Color.White;
        var look = image.SceneObject.AddComponent<SelectableSpriteLook>();
        look.Source = button;
        look.Target = image;
        look.NormalSprite = image.Sprite;
        look.PressedSprite = Ui(spritePrefix + "pressed");
        look.DisabledSprite = Ui(spritePrefix + "disabled");
        return button;
    }

    /// <summary>A picture from an atlas that keeps its proportions, or a flat stand-in of the given colour.</summary>
    public Image Icon(SceneObject target, string atlas, string sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Sprite(atlas, sprite);
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
