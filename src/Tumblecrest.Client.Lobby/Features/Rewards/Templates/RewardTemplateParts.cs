using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>The pieces every reward template is put together from: placed rectangles, pictures and outlined numbers.</summary>
public static class RewardTemplateParts
{
    public static readonly Color CounterText = Color.FromBytes(255, 252, 240);
    public static readonly Color CounterOutline = Color.FromBytes(70, 34, 110);
    public static readonly Color PlateFallback = Color.FromBytes(96, 64, 210);
    public static readonly Color GoldFallback = Color.FromBytes(255, 196, 56);

    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = parent.CreateRectChild(name);
        var rect = child.Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return child;
    }

    /// <summary>A picture that keeps its shape; without its sprite it shows the fallback colour, so the layout still reads.</summary>
    public static Image Picture(SceneObject target, Sprite? sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plate that stretches by its borders when it has them.</summary>
    public static Image Plate(SceneObject target, Sprite? sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { } plate && plate.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White bold text with a dark outline, shrinking to fit its box.</summary>
    public static Label Number(SceneObject target, float size, IFontProvider? fonts)
    {
        var label = target.AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = size;
        label.Bold = true;
        label.AutoSize = true;
        label.MinSize = size * 0.5f;
        label.Color = CounterText;
        label.OutlineWidth = size * 0.09f;
        label.OutlineColor = CounterOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
