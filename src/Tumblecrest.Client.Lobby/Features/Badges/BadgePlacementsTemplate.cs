using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The village screen's three badge placements: a column down each side under the top bar and a row above the play
/// button. Each hangs from the edge it belongs to, so any screen shape keeps them at the edges; their slots stay
/// switched off until a badge takes one, and the badges present stand together in priority order.
/// </summary>
public static class BadgePlacementsTemplate
{
    public const int SideSlots = 3;
    public const int BottomSlots = 3;
    public const float SlotSize = 170f;

    /// <summary>A badge's countdown plate hangs below its slot, so a column leaves room for it.</summary>
    public const float SideSpacing = 215f;

    public const float BottomSpacing = 185f;

    /// <summary>Where the side columns start, below the HUD's top bar and the server event's place under it.</summary>
    public const float SideTop = 400f;

    /// <summary>Above the bottom menu and the play button.</summary>
    public const float BottomRowY = 560f;

    public const string SlotPrefix = "Slot";

    public static IReadOnlyList<BadgePlacementHolder> Build(SceneObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var root = screen.CreateRectChild("BadgePlacements");
        root.Rect().Stretch();
        return
        [
            Side(root, BadgePlacementName.VillageLeft, new Vector2(0f, 1f), new Vector2(SlotSize / 2f + 20f, -SideTop)),
            Side(root, BadgePlacementName.VillageRight, new Vector2(1f, 1f), new Vector2(-(SlotSize / 2f + 20f), -SideTop)),
            Bottom(root),
        ];
    }

    private static BadgePlacementHolder Side(SceneObject root, BadgePlacementName name, Vector2 anchor, Vector2 position)
    {
        float height = SideSpacing * SideSlots;
        var holder = Holder(root, name, anchor, position, new Vector2(SlotSize, height));
        holder.Rect().Pivot = new Vector2(0.5f, 1f);
        return Fill(holder, name, SideSlots, new BadgeSlotRow { First = new Vector2(0f, (height - SideSpacing) / 2f), Step = new Vector2(0f, -SideSpacing) });
    }

    private static BadgePlacementHolder Bottom(SceneObject root)
    {
        var holder = Holder(root, BadgePlacementName.VillageBottom, new Vector2(0.5f, 0f), new Vector2(0f, BottomRowY), new Vector2(BottomSpacing * BottomSlots, SlotSize));
        return Fill(holder, BadgePlacementName.VillageBottom, BottomSlots, new BadgeSlotRow { Step = new Vector2(BottomSpacing, 0f), Centred = true });
    }

    private static SceneObject Holder(SceneObject root, BadgePlacementName name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = root.CreateRectChild(name.ToString());
        var rect = holder.Rect();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return holder;
    }

    // The slots sit under a spawn root of their own, which is what an aligner moves. The holder is filled before it
    // wakes, as its mediator hands it to the provider then.
    private static BadgePlacementHolder Fill(SceneObject holderObject, BadgePlacementName name, int count, BadgeSlotRow row)
    {
        var spawn = holderObject.CreateRectChild("SpawnRoot");
        spawn.Rect().Stretch();
        spawn.AddComponent(row);
        var slots = new BadgeSlot[count];
        for (int i = 0; i < count; i++)
        {
            slots[i] = Slot(spawn, $"{SlotPrefix}_{i + 1:00}");
        }

        return holderObject.AddComponent(new BadgePlacementHolder { BadgeSlots = slots, PlacementName = name, SpawnRoot = spawn.Transform });
    }

    private static BadgeSlot Slot(SceneObject parent, string name)
    {
        var target = ConsentArt.Child(parent, name, new Vector2(SlotSize, SlotSize), Vector2.Zero);
        var hit = target.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;
        var spawn = target.CreateRectChild("SpawnRoot");
        spawn.Rect().Stretch();
        var button = target.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        var slot = target.AddComponent<BadgeSlot>();
        slot.SpawnRoot = spawn.Transform;
        slot.ButtonWithAnimatorComponent = button;
        slot.Animator = target.AddComponent(new AnimatorComponent { Animator = new Animator(BadgeAnimators.Slot(slot, target.Transform)) });
        target.SetActive(false);
        return slot;
    }
}
