using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// One flag of the top panel's reward row: a banner at the panel's right end with the reward's icon and, for a
/// jackpot, its amount. The flag reports its show as finished at once, having no show animation to wait for.
/// </summary>
public sealed class ShellRewardFlagTemplate(Sprite? banner, IFontProvider? fonts) : Template<BoardRewardFlagItemView>("Board reward flag")
{
    public const string FaceName = "Face";
    public static readonly Vector2 FaceSize = new(130f, 176f);

    protected override void Build(SceneObject root)
    {
        var flag = root.AddComponent<BoardRewardFlagItemView>();
        flag.CompletesWithSpawnEffect = true;
        var face = root.CreateRectChild(FaceName);
        var faceRect = face.Rect();
        faceRect.SizeDelta = FaceSize;
        faceRect.Pivot = new Vector2(0.5f, 1f);
        HudParts.Sliced(face.AddComponent<Image>(), banner);
        flag.Icon = HudParts.Child(face, "Icon", new Vector2(0f, 18f), new Vector2(104f, 104f)).AddComponent<Image>();
        flag.Icon.PreserveAspect = true;

        // The amount reads as the panel's other counts do.
        var amount = HudParts.Text(face, "Amount", new Vector2(0f, -58f), new Vector2(150f, 50f), 40f, fonts);
        flag.AmountText = amount.SceneObject.AddComponent(new TextCollection(amount));
        amount.SceneObject.SetActive(false);
    }
}
