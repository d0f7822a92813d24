/*
 * Gives the widget templates one way to create positioned children, pictures and labels, so that
 * they share the same look. `Picture` and `Text` both go through `Child` for the object and its
 * layout, then add and set up their component. Pictures are found through the lookup function
 * passed to the constructor, and callers adjust the returned component where they need something
 * different.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Templates;

/// <summary>The building blocks the widget templates share: art by atlas and name, and the game's outlined text.</summary>
public sealed class WidgetArt
{
    public const string UiAtlas = "atlases/ui.json";
    public const string HudAtlas = "atlases/hud.json";
    public const string TilesAtlas = "atlases/tiles.json";

    public static readonly Color TextColor = Color.FromBytes(255, 250, 235);
    public static readonly Color TextOutline = Color.FromBytes(70, 40, 20);
    public static readonly Color DarkText = Color.FromBytes(92, 52, 28);

    private readonly Func<string, string, Sprite?> _sprites;

    /// <param name="sprites">Finds a picture by atlas and name; none leaves the image blank.</param>
    /// <param name="fonts">Draws the text when the scene binds no fonts of its own.</param>
    public WidgetArt(Func<string, string, Sprite?> sprites, IFontProvider? fonts = null)
    {
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        Fonts = fonts;
    }

    /// <summary>
    /// May be null, in which case `Text` leaves the label's own font setting untouched.
    /// </summary>
    public IFontProvider? Fonts { get; }

    public Func<string, string, Sprite?> Sprites => _sprites;

    public Sprite? Sprite(string atlas, string name) => _sprites(atlas, name);

    /// <summary>
    /// Needs no art, hence static; `position` is the anchored position relative to the parent, not
    /// a place on the screen.
    /// </summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    /// <summary>
    /// A sliced picture fills `size` exactly, while a simple one keeps its proportions inside it; a
    /// caller that wants a simple picture stretched clears `PreserveAspect` afterwards.
    /// </summary>
    public Image Picture(SceneObject parent, string name, string atlas, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Child(parent, name, position, size).AddComponent<Image>();
        image.Sprite = Sprite(atlas, sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        return image;
    }

    public Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, string text = "")
    {
        var label = Child(parent, name, position, size).AddComponent<Label>();
        if (Fonts is not null)
        {
            label.Fonts = Fonts;
        }

        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = TextColor;
        // The outline grows with the text, 3.5 for size 42, but is worked out only here, so
        // changing `FontSize` later does not update it.
        label.OutlineWidth = fontSize / 12f;
        label.OutlineColor = TextOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Text = text;
        return label;
    }
}
