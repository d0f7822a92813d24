using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The pictures and words of a mission bar: the collected item's picture by the action's scope (a board piece), and
/// what the bar says of a milestone's reward: its kind, its amount (a timed booster says its minutes) and multiplier.
/// </summary>
public static class GmsArt
{
    public const string TilesAtlas = "atlases/tiles.json";
    public const string RewardIconsAtlas = "atlases/rewardicons.json";

    /// <summary>The board HUD's atlas, whose slot and bar art the bar and the popup are drawn with.</summary>
    public const string HudAtlas = "atlases/hud.json";

    private static readonly Color FillColour = Color.FromBytes(120, 210, 70);

    // Scopes name a piece; the rockets' scope stands for every rocket, shown by the horizontal one.
    private static readonly Dictionary<string, string> ItemSprites = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rocket"] = "horizontal_rocket",
        ["bomb"] = "bomb",
        ["color_blaster"] = "color_blaster",
    };

    public static string ItemSpriteOf(ServerEventAction? action)
    {
        string scope = action?.Icon ?? string.Empty;
        return ItemSprites.TryGetValue(scope, out string? sprite) ? sprite : scope;
    }

    public static Sprite? ItemSprite(AssetStore? store, ServerEventAction? action)
    {
        if (store?.Acquire<Atlas>(TilesAtlas) is not { } atlas)
        {
            return null;
        }

        var sprite = atlas.GetSprite(ItemSpriteOf(action));
        store.Release(TilesAtlas);
        return sprite;
    }

    /// <summary>What the bar shows of a reward: its kind, the amount text and the items multiplier a booster grants (1 for others).</summary>
    public static (RewardType Kind, string Amount, int Multiplier) RewardShown(RewardModel? reward)
    {
        if (reward is null)
        {
            return (RewardType.Undefined, string.Empty, 1);
        }

        if (reward.Name == RewardModel.BoosterName && reward.Value is JObject booster)
        {
            long minutes = (booster.Value<long?>("duration") ?? 0) / 60_000;
            int multiplier = Math.Max(1, booster.Value<int?>("multiplier") ?? 1);
            return (reward.GetRewardType(booster.Value<string>("type")), minutes.ToString(CultureInfo.InvariantCulture) + "m", multiplier);
        }

        long amount = reward.GetLongValue();
        return (reward.RewardType, amount > 1 ? amount.ToString(CultureInfo.InvariantCulture) : string.Empty, 1);
    }

    /// <summary>An "X2"-style badge, shown only for a multiplier above 1.</summary>
    internal static void ShowMultiplierBadge(SceneObject? badge, Label? label, int multiplier)
    {
        badge?.SetActive(multiplier > 1);
        if (label is not null && multiplier > 1)
        {
            label.Text = "X" + multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Nine-sliced art of the HUD atlas on <paramref name="target"/>, or a flat colour where the atlas is missing.</summary>
    internal static Image Framed(ConsentArt art, SceneObject target, string sprite, Color fallback)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(target);
        var image = target.AddComponent<Image>();
        image.Sprite = art.Sprite(HudAtlas, sprite);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A mission's fill inside its track: the rounded green bar, empty until the points are shown.</summary>
    internal static Image Fill(ConsentArt art, SceneObject track, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(art);
        var fill = ConsentArt.Child(track, "Fill", size, Vector2.Zero).AddComponent<Image>();
        fill.Sprite = art.Sprite(HudAtlas, "hud_bar_fill");
        fill.Color = fill.Sprite is null ? FillColour : Color.White;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
