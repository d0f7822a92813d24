/*
 * Pins constant texts that are easy to break by tidying, and the number of texts in five holder
 * classes, so that a changed or lost key fails a test.
 */
using System.Reflection;
using Tumblecrest.Client.Core.Ui.Constants;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class ConstantsTests
{
    /// <summary>
    /// Odd spelling is part of the value: the space ending "app load " and the \r\n in the popup
    /// text must survive.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsConstants.AppLoadedSource, "app load ")]
    [InlineData(AnalyticsConstants.IsSwitchAccount, "Is_switch_account")]
    [InlineData(AnalyticsConstants.PurchaseCount, "PurchaseCount")]
    [InlineData(PrefsConstants.IsSoundOn, "IsFXOn")]
    [InlineData(AnalyticsConstants.Duration, "duration")]
    [InlineData(TagsConstants.FirstInstalldate, "first_Install_date")]
    [InlineData(LocalizationConstants.CardReceivePopupDescDefaultValue, "{0} card\r\nwas added to your album")]
    [InlineData(AppsFlyerEvents.LEVEL_COMPLETE, "level_{0}_complete")]
    public void Keys_that_break_the_usual_pattern_keep_their_exact_text(string constant, string expected) =>
        Assert.Equal(expected, constant);

    /// <summary>
    /// IsLiteral admits const fields and leaves out static readonly ones, so adding or removing a
    /// public const string means changing the number here.
    /// </summary>
    [Theory]
    [InlineData(typeof(AnalyticsConstants), 207)]
    [InlineData(typeof(LocalizationConstants), 48)]
    [InlineData(typeof(TagsConstants), 9)]
    [InlineData(typeof(StorePromotionConstants), 11)]
    [InlineData(typeof(AppsFlyerEvents), 14)]
    public void Every_holder_keeps_its_whole_list_of_texts(Type holder, int count) =>
        Assert.Equal(count, holder.GetFields(BindingFlags.Public | BindingFlags.Static).Count(field => field.IsLiteral && field.FieldType == typeof(string)));
}
