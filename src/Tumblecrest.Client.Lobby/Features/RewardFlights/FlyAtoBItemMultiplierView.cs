using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>A one-object stat flight that shows the flight's own icon and, above 1, its multiplier.</summary>
public sealed class FlyAtoBItemMultiplierView : FlyAtoBObjectView
{
    public const string MultiplierFormat = "X{0}";

    public Image? MainImgReward { get; set; }

    public SceneObject? MultiplierParent { get; set; }

    public TextCollection? MultiplierValue { get; set; }

    // A flight without a sprite of its own would show the one an earlier flight gave it.
    public override bool CanFlyAgain => false;

    public override void InitEffect(FlyData flyData)
    {
        base.InitEffect(flyData);
        if (flyData.Sprite is { } sprite && MainImgReward is not null)
        {
            MainImgReward.Sprite = sprite;
        }

        if (MultiplierParent is not null)
        {
            MultiplierParent.SetActive(flyData.MultiplierValue > 1);
            if (MultiplierValue is not null)
            {
                MultiplierValue.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, flyData.MultiplierValue);
            }
        }
    }
}
