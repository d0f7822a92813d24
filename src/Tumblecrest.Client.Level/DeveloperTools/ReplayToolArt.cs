/*
 * Builds the pieces of the replay tool's controls on scene objects. Child makes an object and sets
 * its size and position, Sliced and Text add a plate or a label to it, and Button combines all
 * three. Button reads its target's size once, while building, so the target must be sized first.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>The replay tool's look: the popup family's plates and buttons from the interface atlas; flat colours where the art is missing.</summary>
internal sealed class ReplayToolArt(Func<string, string, Sprite?> sprites, IFontProvider? fonts)
{
    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    /// <summary>
    /// White leaves a found sprite's own colours unchanged; without a sprite the image is a plain
    /// rectangle in the fallback colour.
    /// </summary>
    public Image Sliced(SceneObject target, string sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprites(ReplayToolView.UiAtlas, sprite);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        return image;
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
        // Auto-sizing has a floor of half the requested size, so a 52 caption goes no lower than
        // 26.
        label.MinSize = size * 0.5f;
        // Labels take no pointer hits, so a press on a caption reaches the plate behind it.
        label.RaycastTarget = false;
        return label;
    }

    public Button Button(SceneObject target, string colour, string caption, Color outline)
    {
        // A colour other than green or red gets the blue fallback, though its own name still goes
        // into the sprite's name.
        var image = Sliced(target, "button_" + colour + "_normal", colour switch
        {
            "green" => Color.FromBytes(80, 190, 80),
            "red" => Color.FromBytes(210, 70, 70),
            _ => Color.FromBytes(70, 140, 220),
        });
        image.RaycastTarget = true;
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        var size = target.Rect().SizeDelta;
        // The caption box is inset from the target: a 220 by 110 button gives it 184 by 80, raised
        // by 5.
        var label = Text(Child(target, "Caption", new Vector2(size.X - 36f, size.Y - 30f), new Vector2(0f, 5f)), caption, 52f, Color.White, bold: true,
            wrap: false);
        label.OutlineWidth = 3f;
        label.OutlineColor = outline;
        return button;
    }
}
