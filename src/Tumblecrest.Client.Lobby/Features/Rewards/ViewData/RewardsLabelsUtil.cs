using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>The short amount label of a reward: "X" and a count, a coin amount shortened with K or M, or a buff's duration.</summary>
public static class RewardsLabelsUtil
{
    public const long ONE_MILLION = 1000000;
    public const long ONE_HUNDRED_THOUSAND = 100000;
    public const long TEN_THOUSAND = 10000;
    public const long ONE_THOUSAND = 1000;

    private const long MillisecondsPerMinute = 60000;

    // Coin amounts group their thousands with a dot on every screen, whatever the device's culture.
    private static readonly NumberFormatInfo DotGroups = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3] };

    /// <summary>Which types are labelled as a duration (true) and which as a coin number (false); the rest read "X" and a count.</summary>
    public static IReadOnlyDictionary<RewardType, bool> RewardsSuffix { get; } = new Dictionary<RewardType, bool>
    {
        [RewardType.UnlimitedLives] = true,
        [RewardType.UnlimitedPreloadedRockets] = true,
        [RewardType.UnlimitedPreloadedBombs] = true,
        [RewardType.UnlimitedPreloadedColorBlasters] = true,
        [RewardType.UnlimitedItemsMultiplier] = true,
        [RewardType.Coins] = false,
    };

    public static string GetTextForTimeBuff(long countValue) =>
        countValue > 1 ? TimeSpan.FromMilliseconds(countValue).ConvertTimeSpanToHMFormat() : string.Empty;

    public static void SetLabelTextForTimeBuff(long countValue, TextCollection label)
    {
        label.SceneObject.SetActive(countValue > 1);
        label.Text = TimeSpan.FromMilliseconds(countValue).ConvertTimeSpanToHMFormat();
    }

    public static string GetLabelText(RewardViewData reward, bool countToSec)
    {
        if (reward.GetDataAsUnlimitedBuff() is { } buff)
        {
            return GetTextForTimeBuff(buff.Duration);
        }

        return reward.TryToGetCount() < 2 ? string.Empty : GetRewardLabelString(reward, countToSec);
    }

    public static void SetLabelTextAndActivate(RewardViewData reward, TextCollection label, bool countToSec)
    {
        label.SceneObject.SetActive(reward.TryToGetCount() > 1);
        label.Text = GetRewardLabelString(reward, countToSec);
    }

    /// <param name="countToSec">The count is in milliseconds: a duration reads it so, and a coin amount is divided into minutes.</param>
    public static string GetRewardLabelString(RewardViewData reward, bool countToSec)
    {
        long count = reward.TryToGetCount();
        if (!RewardsSuffix.TryGetValue(reward.RewardType, out bool isDuration))
        {
            return count < 2 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "X{0}", count);
        }

        if (isDuration)
        {
            var span = countToSec ? TimeSpan.FromMilliseconds(count) : TimeSpan.FromMinutes(count);
            return span.ConvertTimeSpanToHMFormat();
        }

        return CoinsText(countToSec ? count / MillisecondsPerMinute : count);
    }

    public static string GetPrefixForReward(RewardViewData rewardViewData) =>
        rewardViewData.TryToGetCount() < 2 || rewardViewData.IsUnlimitedBuff() || rewardViewData.RewardType == RewardType.Coins
            ? string.Empty
            : "X";

    private static string CoinsText(long value)
    {
        if (value < ONE_HUNDRED_THOUSAND)
        {
            return Grouped(value);
        }

        if (value < ONE_MILLION)
        {
            return Grouped(value / ONE_THOUSAND) + "K";
        }

        long millions = value / ONE_MILLION;
        string hundredths = (value % ONE_MILLION / TEN_THOUSAND).ToString("00", CultureInfo.InvariantCulture).TrimEnd('0');
        return hundredths.Length > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}.{1}{2}", millions, hundredths, "M")
            : Grouped(millions) + "M";
    }

    private static string Grouped(long value) => value.ToString("#,##0", DotGroups);
}
