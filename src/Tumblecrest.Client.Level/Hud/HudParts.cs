/*
 * Creates rect children, labels and sliced images for the HUD templates. Text builds on Child and
 * then applies the shared font style, so a change there reaches each label made through it.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The pieces the level's HUD templates are built of, so every panel's text has one look.</summary>
internal static class HudParts
{
    /// <summary>The HUD's text colour: warm white on a dark brown outline.</summary>
    public static readonly Color TextColor = Color.FromBytes(255, 250, 235);

    public static readonly Color Outline = Color.FromBytes(70, 40, 20);

    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, IFontProvider? fonts)
    {
        var label = Child(parent, name, position, size).AddComponent<Label>();
        // Without a provider the label keeps whatever Fonts it already has.
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = TextColor;
        // The outline grows with the text: size 56 gets a width of 4.
        label.OutlineWidth = fontSize / 14f;
        label.OutlineColor = Outline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        return label;
    }

    public static void Sliced(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        // Slicing stretches the middle and keeps the corners' shape, so one sprite fits panels of
        // different sizes.
        image.Type = ImageType.Sliced;
    }
}
