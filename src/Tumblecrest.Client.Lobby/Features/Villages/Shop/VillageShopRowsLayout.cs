using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>Stacks the active children of the rows' parent from its top down, in sibling order, with a gap between them.</summary>
public sealed class VillageShopRowsLayout : Behaviour
{
    public float Spacing { get; set; } = 14f;

    protected override void LateUpdate()
    {
        var parent = SceneObject.Rect();
        float y = parent.SizeDelta.Y / 2f;
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            // A row built from its template has a plain root: its height is the row's.
            var rect = child.Transform as RectTransform;
            float height = rect?.SizeDelta.Y ?? VillageShopItemTemplate.Height;
            var position = new Vector2(0f, y - (height / 2f));
            if (rect is not null && rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }
            else if (rect is null && child.Transform.LocalPosition != position)
            {
                child.Transform.LocalPosition = position;
            }

            y -= height + Spacing;
        }
    }
}
