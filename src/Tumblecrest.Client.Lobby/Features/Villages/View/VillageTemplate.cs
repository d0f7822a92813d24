using System.Numerics;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The village object's template, which a village package names as its scene: it reads the package's layout and
/// atlas and builds the background, each item with its two looks and its reveal's dust, the items' build-button
/// anchors, the animator and the <see cref="VillageView"/> over them. Packages carry only the data.
/// </summary>
public static class VillageTemplate
{
    public const string SceneName = "scenes/Village.scene";
    public const string LayoutSuffix = "/layout";
    public const string AtlasSuffix = "/atlas";
    public const string UiAtlas = "atlases/ui.json";
    public const string DustSprite = "particle_smoke";
    public const string RingSprite = "particle_ring";

    private static readonly Color DustColour = new(0.96f, 0.9f, 0.78f, 0f);
    private static readonly Color RingColour = new(1f, 0.95f, 0.7f, 0f);

    /// <summary>
    /// The package's village as a template: its layout read and checked now, its atlas taken by every object built
    /// from it and given back when that object goes. The template is named after the package, so loading the same
    /// village again gives objects of the same name. None, with the reason logged, when the package holds no village.
    /// </summary>
    public static VillageObjectTemplate? Load(ContentPackage package, AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(package);
        ArgumentNullException.ThrowIfNull(store);
        if (!package.Scenes.Contains(SceneName))
        {
            return Fail(package, "it does not name the scene " + SceneName);
        }

        if (Find(package, AssetKind.Json, LayoutSuffix) is not { } layoutName || Find(package, AssetKind.Atlas, AtlasSuffix) is not { } atlasName)
        {
            return Fail(package, "it lacks a layout (json \"…" + LayoutSuffix + "\") or an atlas (\"…" + AtlasSuffix + "\")");
        }

        var text = store.Acquire<TextAsset>(layoutName);
        if (text is null)
        {
            return Fail(package, "its layout cannot be read");
        }

        var layout = VillageLayout.Parse(text.Text, out string error);
        store.Release(layoutName);
        return layout is null ? Fail(package, error) : new VillageObjectTemplate(package.Name, layout, store, atlasName);
    }

    /// <summary>Builds the village's object into <paramref name="root"/>; false (and a logged error) when its atlas cannot be loaded.</summary>
    internal static bool Build(SceneObject root, VillageLayout layout, AssetStore store, string atlasName)
    {
        if (store.Acquire<Atlas>(atlasName) is not { } atlas)
        {
            Logger.LogError("[Village] " + root.Name + ": the atlas \"" + atlasName + "\" cannot be loaded", ReportLogTag.Village);
            return false;
        }

        Hold(root, store, atlasName);
        var ui = store.Acquire<Atlas>(UiAtlas);
        if (ui is not null)
        {
            Hold(root, store, UiAtlas);
        }

        Build(root, layout, atlas, ui);
        return true;
    }

    /// <summary>
    /// Builds the village under <paramref name="root"/> from a layout and its atlas (the dust from the interface atlas,
    /// when there is one): the pictures on a rect of the village's size centred on the root, the view and animator on the root.
    /// </summary>
    public static VillageView Build(SceneObject root, VillageLayout layout, Atlas atlas, Atlas? ui)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(atlas);
        var content = root.CreateRectChild("Village");
        var rect = content.Rect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = layout.Size;
        rect.AnchoredPosition = Vector2.Zero;

        var background = Picture(content, "Background", Sprite(atlas, layout.Background, root.Name), Vector2.Zero, layout.Size);
        background.PreserveAspect = false;
        var items = content.CreateRectChild("Items");
        var holders = content.CreateRectChild("BuildButtonHolders");
        var looks = new List<VillageItemLooks>(layout.Items.Count);
        var anchors = new List<Transform>(layout.Items.Count);
        var icons = new IntSpriteDictionary();
        foreach (var item in layout.Items)
        {
            looks.Add(Item(items, item, atlas, ui, root.Name, icons));
            var anchor = holders.CreateRectChild("Holder" + VillageView.ItemNumber(item.Index));
            anchor.Rect().SizeDelta = Vector2.Zero;
            anchor.Rect().AnchoredPosition = item.Holder;
            anchors.Add(anchor.Transform);
        }

        var animator = root.AddComponent<AnimatorComponent>();
        animator.Animator.Controller = VillageAnimators.Build(root.Name, looks);
        var view = root.AddComponent<VillageView>();
        view._animator = animator;
        view._buildButtonHolders = anchors;
        view.VillageBackgroundSprite = background.Sprite;
        view.VillageIcons = icons;
        return view;
    }

    private static VillageItemLooks Item(SceneObject parent, VillageLayoutItem item, Atlas atlas, Atlas? ui, string village, IntSpriteDictionary icons)
    {
        var node = parent.CreateRectChild("Item" + VillageView.ItemNumber(item.Index) + "_" + item.Name);
        node.Rect().SizeDelta = item.Size;
        node.Rect().AnchoredPosition = item.Position;

        // The dust rises around the foot of the item, wider than the item, and the ring spreads at its base.
        var dust = Picture(node, "Dust", ui?.GetSprite(DustSprite), new Vector2(0f, -item.Size.Y * 0.2f), item.Size * 1.3f);
        dust.Color = DustColour;
        var unbuilt = Picture(node, "Unbuilt", Sprite(atlas, item.Unbuilt, village), Vector2.Zero, item.Size);
        var built = Picture(node, "Built", Sprite(atlas, item.Built, village), Vector2.Zero, item.Size);
        built.Color = new Color(1f, 1f, 1f, 0f);
        built.SceneObject.Rect().Pivot = new Vector2(0.5f, 0f);
        built.SceneObject.Rect().AnchoredPosition = new Vector2(0f, -item.Size.Y / 2f);
        var ring = Picture(node, "Ring", ui?.GetSprite(RingSprite), new Vector2(0f, -item.Size.Y * 0.35f), new Vector2(item.Size.X * 1.2f, item.Size.X * 0.5f));
        ring.Color = RingColour;
        if (built.Sprite is { } icon)
        {
            icons.Add(item.Index, icon);
        }

        return new VillageItemLooks(item.Index, unbuilt, built, dust, ring);
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var node = parent.CreateRectChild(name);
        node.Rect().SizeDelta = size;
        node.Rect().AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Sprite? Sprite(Atlas atlas, string name, string village)
    {
        var sprite = atlas.GetSprite(name);
        if (sprite is null)
        {
            Logger.LogError("[Village] " + village + ": the atlas has no sprite \"" + name + "\"", ReportLogTag.Village);
        }

        return sprite;
    }

    private static string? Find(ContentPackage package, AssetKind kind, string suffix)
    {
        foreach (var asset in package.Manifest.Assets)
        {
            if (asset.Kind == kind && asset.Name.EndsWith(suffix, StringComparison.Ordinal))
            {
                return asset.Name;
            }
        }

        return null;
    }

    private static void Hold(SceneObject root, AssetStore store, string name)
    {
        var hold = root.AddComponent<AtlasHold>();
        hold.Store = store;
        hold.AtlasName = name;
    }

    private static VillageObjectTemplate? Fail(ContentPackage package, string reason)
    {
        Logger.LogError("[Village] the package \"" + package.Name + "\" holds no village: " + reason, ReportLogTag.Village);
        return null;
    }
}
