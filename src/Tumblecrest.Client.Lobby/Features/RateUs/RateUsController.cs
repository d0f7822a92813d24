using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>
/// Asks through the system's dialogs whether the player enjoys the game, then sends them to the game's store page to
/// rate it or offers a mail to support. Also keeps the yearly allowance of rating prompts: three within a year of
/// the first one counted.
/// </summary>
public static class RateUsController
{
    public const string USERDATA_IOS_RATE_US_ATTEMPTS = "IosRateUsAttempts";
    public const string USERDATA_IOS_RATE_US_YEAR_START = "RateUsYearStart";
    public const int DAYS_IN_YEAR = 365;
    public const int IOS_POPUPS_ALLOWED_PER_YEAR = 3;
    public const string RateUsClickedKey = "rate_us_clicked";
    public const string RateUsClickedEvent = "rate_us_clicked";

    /// <summary>The store page; a secure web address that opens the store application where there is one.</summary>
    public const string StorePageFormat = "https://play.google.com/store/apps/details?id={0}";

    public const string YearStartFormat = "yyyy-MM-dd";

    public static readonly HarrowString Question = new("rate_us_text", "Enjoying Tumblecrest?");
    public static readonly HarrowString Yes = new("rate_us_btn_yes", "Yes");
    public static readonly HarrowString No = new("rate_us_btn_no", "No");
    public static readonly HarrowString NegativeAnswer = new("rate_us_negative_answer_text", "Would you like to send us feedback?");
    public static readonly HarrowString PositiveAnswer = new("rate_us_positive_answer_text", "We're glad to hear :) Please rate us and support Tumblecrest");
    public static readonly HarrowString RateUs = new("rate_us_second_step_yes", "Rate Us");
    public static readonly HarrowString Later = new("rate_us_second_step_no", "Later");

    public static RateUsServices? Services
    {
        get => Slot.Services;
        set => Slot.Services = value;
    }

    /// <summary>True from <see cref="Show"/> until the player has answered the second dialog.</summary>
    public static bool IsNotificationOpened
    {
        get => Slot.IsOpened;
        set => Slot.IsOpened = value;
    }

    private static ControllerSlot Slot => AppScope.Current.Get<ControllerSlot>();

    public static void Show(string? source, Action? onComplete)
    {
        IsNotificationOpened = true;
        NativeNotification.ShowWithResult(Question, HarrowString.Empty, No, Yes, enjoys =>
        {
            if (enjoys)
            {
                NativeNotification.ShowWithResult(HarrowString.Empty, PositiveAnswer, Later, RateUs, rate => OnPositiveAnswer(rate, onComplete));
            }
            else
            {
                NativeNotification.ShowWithResult(NegativeAnswer, HarrowString.Empty, No, Yes, write => OnNegativeAnswer(write, onComplete));
            }
        });
    }

    public static string GetRateUsURL(iOSRateUsFlow iOSFlow) =>
        string.Format(CultureInfo.InvariantCulture, StorePageFormat, Services?.BundleId() ?? Core.Resources.BundleInfo.BundleID);

    /// <summary>Counts one rating prompt; the first of a year starts the year.</summary>
    public static void SaveIosRateUsShowingAttempt()
    {
        if (Services is not { } services)
        {
            return;
        }

        var user = services.User;
        int count = user.GetValueInt(USERDATA_IOS_RATE_US_ATTEMPTS, 0);
        if (count < 1)
        {
            user.SetValue(USERDATA_IOS_RATE_US_YEAR_START, services.Clock.GetUtcNow().UtcDateTime.ToString(YearStartFormat, CultureInfo.InvariantCulture), false);
        }

        user.SetValue(USERDATA_IOS_RATE_US_ATTEMPTS, count + 1, false);
    }

    /// <summary>
    /// Whether this year's prompts are used up. A year after its start (or with a start in the future, a clock set
    /// back) the count starts again.
    /// </summary>
    public static bool NativeIosRateUsLimitReached()
    {
        if (Services is not { } services)
        {
            return false;
        }

        var user = services.User;
        string stored = user.GetValueStr(USERDATA_IOS_RATE_US_YEAR_START, string.Empty);
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start))
        {
            return false;
        }

        var now = services.Clock.GetUtcNow().UtcDateTime;
        var remaining = start.AddYears(1) - now;
        if (remaining <= TimeSpan.Zero || remaining > TimeSpan.FromDays(DAYS_IN_YEAR))
        {
            user.SetValue(USERDATA_IOS_RATE_US_ATTEMPTS, 0, false);
            return false;
        }

        return user.GetValueInt(USERDATA_IOS_RATE_US_ATTEMPTS, 0) > IOS_POPUPS_ALLOWED_PER_YEAR - 1;
    }

    private static void OnPositiveAnswer(bool rate, Action? onComplete)
    {
        if (!rate)
        {
            End(onComplete);
            return;
        }

        string link = GetRateUsURL(iOSRateUsFlow.native);
        if (Services is { } services)
        {
            services.User.SetValue(RateUsClickedKey, true, true);
            services.Analytics.Track(RateUsClickedEvent);
        }

        End(onComplete);
        Open(link);
    }

    private static void OnNegativeAnswer(bool write, Action? onComplete)
    {
        if (!write)
        {
            End(onComplete);
            return;
        }

        string? link = Services?.SupportLink();
        End(onComplete);
        if (link is not null)
        {
            Open(link);
        }
    }

    private static void End(Action? onComplete)
    {
        IsNotificationOpened = false;
        onComplete?.Invoke();
    }

    private static void Open(string link)
    {
        if (Services?.Links is not { } links || !links.OpenLink(link))
        {
            Logger.LogWarning("[RateUsController] the link was not opened: " + link, ReportLogTag.Global);
        }
    }

    private sealed class ControllerSlot
    {
        public RateUsServices? Services;
        public bool IsOpened;
    }
}
