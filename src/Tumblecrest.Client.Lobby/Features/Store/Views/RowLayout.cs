using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Store.Bundles;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>
/// Sets its shown children side by side, centred, each as wide as its rectangle (or the width its group asks for),
/// with a gap between them. Children come and go as a bundle's rewards are laid out, so it looks again every frame.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public float Spacing { get; set; } = 12f;

    /// <summary>Lays the children out once, as the next frame would.</summary>
    public void Arrange()
    {
        var row = SceneObject;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            if (child.ActiveSelf && child.Transform is RectTransform rect)
            {
                total += WidthOf(child, rect);
                shown++;
            }
        }

        float x = -(total + (Spacing * Math.Max(0, shown - 1))) / 2f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
            {
                continue;
            }

            float width = WidthOf(child, rect);
            var position = new Vector2(x + (width / 2f), rect.AnchoredPosition.Y);
            if (rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }

            x += width + Spacing;
        }
    }

    protected override void LateUpdate() => Arrange();

    private static float WidthOf(SceneObject child, RectTransform rect) => child.GetComponent<BundleGroup>()?.PreferredWidth ?? rect.SizeDelta.X;
}
