/*
 * Tests two parts of RateUsController: the pair of dialogs that ends at the store, at support or
 * at no link, and the allowance of three prompts within a year. The constructor sets the static
 * services to this test's record, clock and link opener, so it must run before the controller is
 * used. For the dialogs, Dialog waits for a popup and Answer clicks it, while one journal collects
 * completion and opened links in the order they happen. For the allowance, the tests write the
 * stored values or move the clock and ask whether the limit is reached.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Tests.Features.Consent;
using Tumblecrest.Client.Lobby.Tests.Features.Push;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.RateUs;

/// <summary>The rate-us dialogs in the game's popups, the links they end at, and the yearly allowance of prompts.</summary>
// The dialogs these tests set belong to the process-wide scope: the classes that set them take turns.
[Collection(PushQuestionTests.ProcessDialogs)]
public sealed class RateUsControllerTests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=app.tumblecrest.game";
    /// <summary>
    /// The year starts in the allowance cases are measured from this day, so moving it changes
    /// which of them are expected to be reached.
    /// </summary>
    private static readonly DateTime Today = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly PopupScene _scene = new();
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly UserData _user;
    private readonly ConsentScene.SettableClock _clock = new(Today);
    /// <summary>
    /// The completion callback and the link opener both write here, which is what makes their order
    /// testable.
    /// </summary>
    private readonly List<string> _journal = [];

    public RateUsControllerTests()
    {
        PopupTemplates.RegisterAll(_scene.Runtime, PopupArt.None);
        _user = new UserData(_prefs);
        _scene.Do(() =>
        {
            NativeNotification.Dialogs = new PopupNativeDialogs(() => _scene.Manager);
            // The record and the clock are the test's own objects, so values a test writes and
            // times it sets are what the controller reads next.
            RateUsController.Services = new RateUsServices
            {
                User = _user,
                Analytics = _scene.Analytics,
                Links = new JournalOpener(_journal),
                SupportLink = () => "mailto:support@tumblecrest.example?subject=Support%20Request&body=user_id%3A%20u-1",
                Clock = _clock,
            };
        });
    }

    /// <summary>
    /// The first answer picks the branch, store or support, and the second decides whether its link
    /// opens. A refusal there ends the flow with no link.
    /// </summary>
    [Theory]
    [InlineData(true, true, StorePage)]
    [InlineData(true, false, null)]
    [InlineData(false, true, "mailto:support@tumblecrest.example?subject=Support%20Request&body=user_id%3A%20u-1")]
    [InlineData(false, false, null)]
    public void Each_pair_of_answers_ends_the_flow_before_it_opens_its_link(bool enjoys, bool agrees, string? link)
    {
        _scene.Do(() => RateUsController.Show("lobby", () => _journal.Add("complete")));
        Assert.True(RateUsController.IsNotificationOpened);

        var first = Dialog();
        Assert.Equal(("Enjoying Tumblecrest?", "Yes", "No"), (first.TitleText!.Text, Caption(first.ConfirmButton!), Caption(first.CancelButton!)));
        Answer(first, enjoys);
        // Stays true between the two dialogs, so the whole flow counts as one open notification
        // and not as two.
        Assert.True(RateUsController.IsNotificationOpened);
        var second = Dialog();
        if (enjoys)
        {
            Assert.Equal(("We're glad to hear :) Please rate us and support Tumblecrest", "Rate Us", "Later"), (second.ContentText!.Text, Caption(second.ConfirmButton!), Caption(second.CancelButton!)));
        }
        else
        {
            Assert.Equal("Would you like to send us feedback?", second.TitleText!.Text);
        }

        Answer(second, agrees);

        Assert.False(RateUsController.IsNotificationOpened);
        // Completion must be journaled before the link; the reverse order fails even though both
        // entries are present.
        Assert.Equal(link is null ? ["complete"] : ["complete", "open " + link], _journal);
        bool rated = enjoys && agrees;
        // Only yes to both dialogs counts as rated. Agreeing to send feedback opens a link too,
        // but sets no flag and sends no rate-us event.
        Assert.Equal(rated, _user.GetValueBool(RateUsController.RateUsClickedKey, false));
        Assert.Equal(rated ? 1 : 0, _scene.Analytics.Events.Count(e => e.Name == RateUsController.RateUsClickedEvent));
        Assert.False(_scene.Manager.IsAnyPopupOpened);
    }

    [Fact]
    public void The_store_link_is_a_secure_address_of_the_games_own_identifier() =>
        Assert.Equal(StorePage, RateUsController.GetRateUsURL(iOSRateUsFlow.native));

    /// <summary>
    /// Measured from 2026-06-01: a start on 2025-06-02 is 364 days back and still counts, while
    /// 2025-06-01 is a full year back and has lapsed. A start in the future, an unreadable one or a
    /// missing one does not block prompts either, and neither do two attempts in a current year.
    /// </summary>
    [Theory]
    [InlineData(3, "2026-05-22", true)]
    [InlineData(2, "2026-05-22", false)]
    [InlineData(3, "2025-06-02", true)]
    [InlineData(3, "2025-06-01", false)]
    [InlineData(3, "2025-04-27", false)]
    [InlineData(3, "2027-09-01", false)]
    [InlineData(3, "not a date", false)]
    [InlineData(3, null, false)]
    public void Three_prompts_within_a_year_of_the_first_use_the_allowance_up(int count, string? yearStart, bool reached)
    {
        _user.SetValue(RateUsController.USERDATA_IOS_RATE_US_ATTEMPTS, count, false);
        // Null leaves the key unset, which tests a count without any year start.
        if (yearStart is not null)
        {
            _user.SetValue(RateUsController.USERDATA_IOS_RATE_US_YEAR_START, yearStart, false);
        }

        Assert.Equal(reached, RateUsController.NativeIosRateUsLimitReached());
    }

    [Fact]
    public void A_year_after_its_first_prompt_the_allowance_opens_again_and_the_next_prompt_starts_a_new_year()
    {
        // Saves prompts on 1 June, 1 July and 31 July and leaves the clock on 30 August. The year
        // start must stay at the first prompt and not move with the later ones.
        for (int prompt = 0; prompt < 3; prompt++)
        {
            RateUsController.SaveIosRateUsShowingAttempt();
            _clock.Now = _clock.Now.AddDays(30);
        }

        Assert.Equal("2026-06-01", _user.GetValueStr(RateUsController.USERDATA_IOS_RATE_US_YEAR_START, string.Empty));
        Assert.True(RateUsController.NativeIosRateUsLimitReached());

        // Exactly one year after the first prompt the limit is already lifted, before anything is
        // saved. The next save then sets the count back to 1 and the year start to 2027-06-01.
        _clock.Now = Today.AddYears(1);
        Assert.False(RateUsController.NativeIosRateUsLimitReached());
        RateUsController.SaveIosRateUsShowingAttempt();

        Assert.Equal(1, _user.GetValueInt(RateUsController.USERDATA_IOS_RATE_US_ATTEMPTS, 0));
        Assert.Equal("2027-06-01", _user.GetValueStr(RateUsController.USERDATA_IOS_RATE_US_YEAR_START, string.Empty));
        Assert.False(RateUsController.NativeIosRateUsLimitReached());
    }

    public void Dispose() => _scene.Dispose();

    private static string Caption(Core.Hud.ButtonWithAnimatorComponent button) =>
        button.SceneObject.GetComponentsInChildren<Platform.UI.Label>().First().Text;

    private GenericPopup Dialog()
    {
        // The first dialog may still be closing when the second is awaited, and both are
        // GenericPopup, so a closing view is passed over.
        _scene.RunUntil(() => _scene.OpenView<GenericPopup>(SceneKind.GenericPopup) is { IsClosing: false });
        _scene.Frame();
        return _scene.OpenView<GenericPopup>(SceneKind.GenericPopup)!;
    }

    private void Answer(GenericPopup popup, bool positive)
    {
        _scene.Click((positive ? popup.ConfirmButton! : popup.CancelButton!).SceneObject);
        // Waits for this popup alone. A wait for no open popup would not fit here, because the
        // answer to the first dialog brings up the second.
        _scene.RunUntil(() => popup.IsClosing || !popup.SceneObject.ActiveInHierarchy);
        // The wait can end as soon as closing begins, so two more frames run before the test looks
        // at the result or at the next dialog.
        _scene.Frame(2);
    }

    private sealed class JournalOpener(List<string> journal) : Platform.Device.ILinkOpener
    {
        /// <summary>
        /// Notes the address without opening anything and reports success to the controller.
        /// </summary>
        public bool OpenLink(string url)
        {
            journal.Add("open " + url);
            return true;
        }
    }
}
