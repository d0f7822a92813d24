/*
 * Builds one reward flag as a small tree: a face with the banner, and inside it an icon and an
 * amount label. Build creates the tree and hands the icon image and the amount text to the
 * BoardRewardFlagItemView on the root, which is how they are filled later. LevelScene makes the
 * template and uses FaceSize to place the row.
 */
using System.Numerics;
using Tumblecrest.Client.Foundation.Localization;
using Tumblecrest.Client.LevelClient.Hud;
using Tumblecrest.Client.LevelClient.Rewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.LevelClient.Composition;

/// <summary>
/// One flag of the top panel's reward row: a banner at the panel's right end with the reward's icon and, for a
/// jackpot, its amount. The flag reports its show as finished at once, having no show animation to wait for.
/// </summary>
public sealed class ShellRewardFlagTemplate(Sprite? banner, IFontProvider? fonts) : Template<BoardRewardFlagItemView>("Board reward flag")
{
    public const string FaceName = "Face";
    /// <summary>
    /// BuildFlagRow derives the row's width and offsets from this size, so changing it moves the
    /// whole row.
    /// </summary>
    public static readonly Vector2 FaceSize = new(130f, 176f);

    private static readonly Color AmountColor = Color.FromBytes(255, 250, 235);
    private static readonly Color AmountOutline = Color.FromBytes(70, 40, 20);

    protected override void Build(SceneObject root)
    {
        var flag = root.AddComponent<BoardRewardFlagItemView>();
        flag.CompletesWithSpawnEffect = true;
        var face = root.CreateRectChild(FaceName);
        var faceRect = face.Rect();
        faceRect.SizeDelta = FaceSize;
        // The face hangs from its top edge, which the row's lift of half a face height allows for.
        faceRect.Pivot = new Vector2(0.5f, 1f);
        var back = face.AddComponent<Image>();
        back.Sprite = banner;
        back.Type = ImageType.Sliced;
        var icon = face.CreateRectChild("Icon");
        // Measured from the face's centre, the icon reaches from 70 down to -34 and the amount
        // below from -33 to -83, both within the face's 88 either way.
        icon.Rect().SizeDelta = new Vector2(104f, 104f);
        icon.Rect().AnchoredPosition = new Vector2(0f, 18f);
        flag.Icon = icon.AddComponent<Image>();
        flag.Icon.PreserveAspect = true;
        var amount = face.CreateRectChild("Amount");
        amount.Rect().SizeDelta = new Vector2(150f, 50f);
        amount.Rect().AnchoredPosition = new Vector2(0f, -58f);
        var label = amount.AddComponent<Label>();
        // The provider is optional; without it the label keeps its default fonts.
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = 40f;
        label.Bold = true;
        label.Color = AmountColor;
        label.OutlineWidth = 3f;
        label.OutlineColor = AmountOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        flag.AmountText = amount.AddComponent(new TextCollection(label));
        // Hidden at first, so a reward without an amount shows just its icon.
        amount.SetActive(false);
    }
}
