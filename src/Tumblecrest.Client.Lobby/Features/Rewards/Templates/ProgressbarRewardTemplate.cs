/*
 * Builds the object tree of one reward icon for a progress bar and hands its parts to a
 * ProgressbarReward component on the root. The plate with the icon, the margin, the counter pill
 * and the multiplier badge with its chain are created first, and the references are assigned at
 * the end. Layout numbers derive from PlateSize, and ProgressbarReward relies on the nesting of
 * the parts as well as on the references.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>
/// A reward's icon on a progress bar: the icon on a round gold-rimmed plate, the amount on a pill below it, an "X2"
/// badge with its chain at the top for a multiplied reward, and the whole plate as the button that opens the reward's
/// tooltip. The bar stops filling at the plate's right edge.
/// </summary>
public sealed class ProgressbarRewardTemplate(string name, Sprite? icon, RewardIconArt art) : Template<ProgressbarReward>(name)
{
    public const float PlateSize = 150f;
    /// <summary>
    /// Leaves (150 - 104) / 2 = 23 units of plate on either side of the icon.
    /// </summary>
    public const float IconSize = 104f;

    public Sprite? Icon => icon;

    protected override void Build(SceneObject root)
    {
        var reward = root.AddComponent<ProgressbarReward>();

        var holder = RewardTemplateParts.Child(root, "Holder", new Vector2(PlateSize, PlateSize), new Vector2(0f, 16f));
        var simpleButton = RewardTemplateParts.Child(holder, "SimpleButton", new Vector2(PlateSize, PlateSize), Vector2.Zero);
        var plate = RewardTemplateParts.Picture(simpleButton, art.Holder, RewardTemplateParts.PlateFallback);
        plate.RaycastTarget = true;
        // The nesting SimpleButton, Image, Icon is fixed: SetActiveSimpleButton finds the button
        // by going two parents up from the icon, so a level added or removed here would make it
        // toggle the wrong object.
        var imageHolder = RewardTemplateParts.Child(simpleButton, "Image", new Vector2(IconSize, IconSize), new Vector2(0f, 4f));
        var white = RewardTemplateParts.Picture(RewardTemplateParts.Child(imageHolder, "ImageWhite", new Vector2(IconSize, IconSize), Vector2.Zero),
            art.HolderGlow, Color.White);
        // The white copy only flashes when the reward is reached; until then it is clear.
        white.Color = new Color(1f, 1f, 1f, 0f);
        var image = RewardTemplateParts.Picture(RewardTemplateParts.Child(imageHolder, "Icon", new Vector2(IconSize, IconSize), Vector2.Zero), icon, RewardTemplateParts.GoldFallback);

        // Centred at x = 150 / 2 = 75, the plate's right edge; GetMargin reads this object's world
        // x through the margin tool.
        var margin = RewardTemplateParts.Child(root, "Margin", new Vector2(4f, PlateSize), new Vector2(PlateSize / 2f, 16f));
        var marginTool = root.AddComponent<ProgressBarMarginTool>();
        marginTool._iconHolder = holder.Rect();
        marginTool._margin = margin.Rect();

        // The pill's centre is at y = -75 + 8 = -67 and its top at -40, while the plate ends at 16
        // - 75 = -59, so the pill overlaps the plate by 19 units.
        var counter = RewardTemplateParts.Child(root, "Counter", new Vector2(PlateSize - 10f, 54f), new Vector2(0f, -(PlateSize / 2f) + 8f));
        RewardTemplateParts.Plate(counter, art.Counter, RewardTemplateParts.CounterOutline);
        var amount = RewardTemplateParts.Number(RewardTemplateParts.Child(counter, "Text", new Vector2(PlateSize - 30f, 48f), new Vector2(0f, 2f)), 40f, art.Fonts);

        var chain = RewardTemplateParts.Child(root, "ImageX2Chain", new Vector2(70f, 30f), new Vector2(-44f, (PlateSize / 2f) + 18f));
        RewardTemplateParts.Picture(chain, art.Piece(RewardIconArt.ChainSprite), RewardTemplateParts.GoldFallback);
        // Chain and badge both start hidden, so a reward without a multiplier needs no further
        // step.
        chain.SetActive(false);
        var badge = RewardTemplateParts.Child(root, "LabelX2", new Vector2(88f, 52f), new Vector2(46f, (PlateSize / 2f) + 18f));
        RewardTemplateParts.Plate(badge, art.Piece(RewardIconArt.MultiplierSprite), Color.FromBytes(232, 52, 74));
        var multiplier = RewardTemplateParts.Number(RewardTemplateParts.Child(badge, "Text", new Vector2(76f, 44f), new Vector2(0f, 2f)), 34f, art.Fonts);
        multiplier.Text = "X2";
        badge.SetActive(false);

        var button = root.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;

        reward.RewardIcon._images.Add(image);
        // The collection sits on the pill rather than on its text, so SetActiveCounterText hides
        // the plate together with the number.
        reward.AmountText = counter.AddComponent(new TextCollection(amount));
        reward.MultiplierLabel = badge.AddComponent(new TextCollection(multiplier));
        reward.MultiplierParent = badge;
        reward.Button = button;
        reward._progressBarMarginTool = marginTool;
        reward.HolderTransform = holder.Rect();
        // Points to the parent of the icon and its white copy, so a layout copied by SetValues
        // moves both together.
        reward.ImageTransform = imageHolder.Rect();
        reward.MarginTransform = margin.Rect();
        reward.CounterTransform = counter.Rect();
        reward.LabelX2Transform = badge.Rect();
        reward.ImageX2ChainTransform = chain.Rect();
        // The same image is also in RewardIcon: Init copies the sprite from here, while GetImage
        // goes through RewardIcon, so the two must stay in step.
        reward.PrefabImage = image;
        reward.PrefabImageWhite = white;
    }
}
