/*
 * Exercises the generic popup and the helpers that open it, from button layout and content flags
 * to the system popups for quitting, errors, stars, invitations and logins. Tests that need a
 * popup on the screen open it through Open, Execute or SystemPopups, wait until the manager
 * reports it opened, and act on it with clicks or the back key. Tests of requests that travel as
 * signals bind signals of their own in an InjectionBinder and record what their listeners receive.
 * OpenScene must come first, since it registers the popup templates.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Popups.Generic;

public class GenericPopupTests
{
    /// <summary>
    /// Each row gives the requested flags, the names of the buttons expected in the order of
    /// popup.Buttons, and whether the close button shows. The Close flag affects only the last
    /// column, so Close alone leaves no other button visible.
    /// </summary>
    public static TheoryData<GenericPopupButtonsKind, string[], bool> Layouts => new()
    {
        { GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Green, ["Green"], true },
        { GenericPopupButtonsKind.Green, ["Green"], false },
        { GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red, ["Green", "Red"], false },
        { GenericPopupButtonsKind.Close | GenericPopupButtonsKind.GreenLong, ["GreenLong"], true },
        { GenericPopupButtonsKind.Red, ["Red"], false },
        { GenericPopupButtonsKind.Close, [], true },
        { GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red | GenericPopupButtonsKind.GreenLong, ["Green", "GreenLong", "Red"], true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_buttons_kind_chooses_the_visible_buttons_their_texts_and_the_close_button(GenericPopupButtonsKind kind, string[] visible, bool closeShown)
    {
        using var scene = OpenScene();
        // Both texts are set for every row, so a button that took the wrong one would show it: the
        // red button takes the cancel text, the two green ones the confirm text.
        var popup = Open(scene, ViewExtensions.CreateArguments(null).SetButtons(kind).SetTextToConfirm("Go").SetTextToCancel("Stop"));

        string[] shown = popup.Buttons.Where(button => button.SceneObject.ActiveSelf).Select(button => button.SceneObject.Name).ToArray();
        Assert.Equal(visible, shown);
        Assert.Equal(closeShown, popup.ClosePopupButton!.SceneObject.ActiveSelf);
        foreach (var button in popup.Buttons.Where(button => button.SceneObject.ActiveSelf))
        {
            Assert.Equal(button.Kind == GenericPopupButtonsKind.Red ? "Stop" : "Go", button.ButtonText!.Text);
        }

        // Either green button can serve as ConfirmButton and only the red one as CancelButton;
        // each is null when the request has no button for it.
        Assert.Equal(visible.Any(name => name.StartsWith("Green", StringComparison.Ordinal)), popup.ConfirmButton is not null);
        Assert.Equal(visible.Contains("Red"), popup.CancelButton is not null);

        // Visible buttons sit side by side, centred, without overlapping.
        var rects = popup.Buttons.Where(button => button.SceneObject.ActiveSelf).Select(button => button.SceneObject.Rect()).ToArray();
        if (rects.Length > 0)
        {
            // The outer edges of a row centred on 0 cancel out: a row from -150 to 150 sums to 0.
            // The row is skipped when no button is visible, as there would be no first or last
            // one.
            float left = rects[0].AnchoredPosition.X - rects[0].SizeDelta.X / 2f;
            float right = rects[^1].AnchoredPosition.X + rects[^1].SizeDelta.X / 2f;
            Assert.Equal(0f, left + right, 2);
            for (int i = 1; i < rects.Length; i++)
            {
                Assert.True(rects[i].AnchoredPosition.X - rects[i].SizeDelta.X / 2f >= rects[i - 1].AnchoredPosition.X + rects[i - 1].SizeDelta.X / 2f);
            }
        }
    }

    // A button or a content item shows only when every one of its own bits is requested, not when any one is.
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(9, 15, true)]
    [InlineData(9, 8, false)]
    [InlineData(9, 1, false)]
    [InlineData(0, 6, true)]
    public void A_generic_popup_button_shows_only_for_requests_holding_all_of_its_kinds(int own, int requested, bool visible)
    {
        using var scene = OpenScene();
        // Own kinds 9 are the bits 8 and 1. A request of 8 or of 1 lacks one of them and hides the
        // button, 15 holds both and shows it, and a button with no bits of its own shows for any
        // request, as for 6.
        var button = scene.Do(() => scene.Test.Root.CreateChild("Button").AddComponent(new GenericPopupButtonActivity { Kind = (GenericPopupButtonsKind)own }));

        // UpdateVisibility returns the same answer it applies to the scene object, so both are
        // checked.
        Assert.Equal(visible, scene.Do(() => button.UpdateVisibility((GenericPopupButtonsKind)requested)));
        Assert.Equal(visible, button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 6, false)]
    [InlineData(3, 7, true)]
    [InlineData(1, 3, true)]
    [InlineData(4, 3, false)]
    public void A_generic_popup_content_item_shows_only_for_flags_holding_all_of_its_own(int own, int requested, bool visible)
    {
        using var scene = OpenScene();
        // Own flags 3 are the bits 1 and 2. A request of 6 is 4 and 2, so 1 is missing and the
        // item hides; 7 holds all three bits and shows it.
        var item = scene.Do(() => scene.Test.Root.CreateChild("Ribbon").AddComponent(new GenericPopupContnetItem { Flag = (GenericPopupContentFlags)own }));
        var args = ViewExtensions.CreateArguments(null).SetItemContentKind((GenericPopupContentFlags)requested);

        scene.Do(() => item.SetUpContent(args));

        Assert.Equal(visible, item.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GenericPopupRibbonKind.Info, SceneKind.GenericPopup)]
    [InlineData(GenericPopupRibbonKind.Error, SceneKind.GenericPopupWarning)]
    public void The_ribbon_kind_chooses_the_scene_and_the_content_flags_the_title(GenericPopupRibbonKind ribbon, SceneKind expected)
    {
        using var scene = OpenScene();
        // A title is given but the flags ask only for text and general buttons, so the ribbon must
        // stay hidden while the body text still appears.
        var args = ViewExtensions.CreateArguments(null).SetRibbonKind(ribbon).SetTitle("Title").SetText("Body")
            .SetItemContentKind(GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneralButtons);
        var popup = Open(scene, args, expected);

        Assert.False(popup.Ribbon!.SceneObject.ActiveSelf);
        Assert.Equal("Body", popup.ContentText!.Text);
    }

    // In a busy window frame the popup's scene comes a frame or more before the continuations queued ahead of the
    // one that gives the popup its request have run: the popup still shows its own buttons and they still act.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirm_and_cancel_run_their_action_and_then_the_close_action(bool busyFrames)
    {
        using var scene = OpenScene();
        if (busyFrames)
        {
            // Started before the popup is requested, so that the opening itself runs through the
            // busy frames.
            BusyContinuations.Start(scene.Runtime);
        }

        var calls = new List<string>();
        // A function and not a variable, so that each of the two openings gets arguments of its
        // own.
        GenericPopupArguments Args() => ViewExtensions.CreateArguments(() => calls.Add("close"))
            .SetOnlyConfirmAndCancelLeft()
            .SetConfirmHandler(() => calls.Add("confirm"))
            .SetCancelHandler(() => calls.Add("cancel"));

        var popup = Open(scene, Args());
        Assert.False(popup.ClosePopupButton!.SceneObject.ActiveSelf);
        scene.Click(popup.ConfirmButton!.SceneObject);
        // The first popup has to be gone before the second is requested, or the wait in Open could
        // be met by the one still closing.
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);
        popup = Open(scene, Args());
        Assert.False(popup.ClosePopupButton!.SceneObject.ActiveSelf);
        scene.Click(popup.CancelButton!.SceneObject);
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);

        // The button's own action comes first and the shared close action second, once for each
        // popup.
        Assert.Equal(["confirm", "close", "cancel", "close"], calls);
    }

    [Fact]
    public void The_back_key_closes_a_green_only_popup_and_runs_its_close_action()
    {
        using var scene = OpenScene();
        int closed = 0;
        // The single callback passed here is the close action, so the counter shows whether the
        // back key reaches it although the close button is hidden.
        var popup = Open(scene, ViewExtensions.SetupWithTitleContentTextAndSingleButton("Title", "Body", () => closed++));
        Assert.False(popup.ClosePopupButton!.SceneObject.ActiveSelf);

        scene.Do(() => scene.Back.PressBack());
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);

        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_message_command_goes_on_when_its_popup_is_closed_by_the_back_key_or_by_its_button()
    {
        using var scene = OpenScene();
        var byBack = Execute(scene);
        // Frames pass with nobody touching the popup, to show that the command waits for the close
        // and does not finish by itself.
        scene.Frame(3);
        Assert.False(byBack.IsCompleted);
        scene.Do(() => scene.Back.PressBack());
        scene.RunUntil(() => byBack.IsCompleted);

        // Started only after the first command has completed, since both use the same scene kind
        // and Execute would otherwise find the earlier popup open.
        var byButton = Execute(scene);
        var popup = scene.OpenView<GenericPopup>(SceneKind.GenericPopup)!;
        Assert.Equal("Link expired", popup.TitleText!.Text);
        scene.Click(popup.ConfirmButton!.SceneObject);
        scene.RunUntil(() => byButton.IsCompleted);
    }

    /// <summary>
    /// The roles are swapped against the colours one might expect: the green confirm button reads
    /// "No" and only closes, while the red cancel button reads "Yes" and quits.
    /// </summary>
    [Fact]
    public void The_quit_popup_quits_on_the_red_yes_and_only_closes_on_the_green_no()
    {
        using var scene = OpenScene();
        int quits = 0;
        scene.Do(() => scene.Services.SystemPopups.ShowQuit(() => quits++, null));
        var popup = WaitOpen<GenericPopup>(scene, SceneKind.GenericPopup);
        Assert.Equal([("No", GenericPopupButtonsKind.Green), ("Yes", GenericPopupButtonsKind.Red)],
            popup.Buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => (b.ButtonText!.Text, b.Kind)));
        // ConfirmButton is the green "No" here, so the quit count has to stay at 0.
        scene.Click(popup.ConfirmButton!.SceneObject);
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);
        Assert.Equal(0, quits);

        scene.Do(() => scene.Services.SystemPopups.ShowQuit(() => quits++, null));
        popup = WaitOpen<GenericPopup>(scene, SceneKind.GenericPopup);
        scene.Click(popup.CancelButton!.SceneObject);
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_default_network_error_handler_waits_for_the_real_connection_popup_drawn_above_everything()
    {
        using var scene = OpenScene();
        // The wrapper comes from the scene's binder, so the handler is tested with the real
        // implementation and opens a real popup.
        var wrapper = scene.Binder.GetInstance<IViewExtensionsWrapper>();
        Assert.IsType<ViewExtensionsWrapper>(wrapper);
        var handler = new DefaultNetworkErrorHandler(wrapper);
        var routine = handler.ProcessError(null, null);
        // ProcessError hands back a routine, which the runtime has to run for the popup to appear.
        scene.Do(() => scene.Runtime.Routines.Start(routine));

        var popup = WaitOpen<GenericPopup>(scene, SceneKind.GenericPopup);
        Assert.Equal("Sorry...", popup.TitleText!.Text);
        // Overlay mode draws the canvas over whatever the cameras render, which is what puts this
        // popup above everything.
        Assert.Equal(RenderMode.ScreenSpaceOverlay, popup.MainCanvas!.RenderMode);
        Assert.False(handler.IsPopupClosed);
        scene.Click(popup.ConfirmButton!.SceneObject);
        scene.RunUntil(() => handler.IsPopupClosed);
    }

    [Fact]
    public void Confirming_the_login_error_retries_after_a_short_wait_and_closing_is_tracked()
    {
        using var scene = OpenScene();
        int retried = 0;
        scene.Do(() => scene.Services.SystemPopups.ShowLoginError("settings", "apple", () => retried++));
        // The login error opens in the warning scene, so waiting for the plain generic kind would
        // never end.
        var popup = WaitOpen<GenericPopup>(scene, SceneKind.GenericPopupWarning);
        Assert.Equal("Cannot connect to apple.\nPlease try again.", popup.ContentText!.Text);
        scene.Click(popup.ConfirmButton!.SceneObject);
        // Still 0 right after the click: the retry is delayed, and RunUntil supplies the frames it
        // needs.
        Assert.Equal(0, retried);
        scene.RunUntil(() => retried == 1);

        // An event without an action parameter yields just its name and a colon, which is how the
        // opened event is expected below.
        string[] events = scene.Analytics.Events.Select(e => e.Name + ":" + e.Parameters.GetValueOrDefault("action")).ToArray();
        // One confirm reports the closed event twice, first with the action close and then, when
        // the retry goes ahead, with retry.
        Assert.Equal([SystemPopups.SignInFailedOpened + ":", SystemPopups.SignInFailedClosed + ":close", SystemPopups.SignInFailedClosed + ":retry"], events.Where(e => e.StartsWith("sign_in", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_device_asks_once_per_event_however_often_the_helper_is_set_up()
    {
        using var scene = OpenScene();
        // A provider reporting 0 free bytes makes the three-byte asset below too large for the
        // device.
        var cache = new Tumblecrest.Client.Core.Resources.BytesResourcesCache(Path.Combine(scene.Folders.Root, "cache")) { FreeSpaceProvider = () => 0 };
        var helper = new ViewExtensionsHelper(scene.Manager);
        helper.CheckInit(cache);
        // The repeated set-up must not subscribe again, or one failed write would ask for two
        // popups.
        helper.CheckInit(cache);
        int opened = 0;
        scene.Manager.OnPopupOpened += (_, _) => opened++;

        scene.Do(() => cache.AddAssetToCache("level_1", [1, 2, 3], null));
        scene.RunUntil(() => opened == 1);
        var popup = scene.OpenView<GenericPopup>(SceneKind.GenericPopup)!;
        Assert.Equal(ViewExtensionsHelper.NotEnoughSpaceTitle, popup.TitleText!.Text);
        // The extra frames give a second popup time to appear, and the queue check below catches
        // one still waiting behind the first.
        scene.Frame(5);
        Assert.Equal(1, opened);
        Assert.Equal(0, scene.Manager.QueuedCount);
    }

    /// <summary>
    /// Pairs each popup with a binder that has its signals and with an empty one.
    /// </summary>
    public static TheoryData<string, bool> StarsPopups => new()
    {
        { "NotEnoughStarsPopup", true },
        { "NotEnoughStarsPopup", false },
        { "EarnMoreStarsPopup", true },
        { "EarnMoreStarsPopup", false },
    };

    [Theory]
    [MemberData(nameof(StarsPopups))]
    public void A_stars_popup_falls_back_to_its_callback_only_when_its_signal_cannot_be_dispatched(string popup, bool bound)
    {
        using var scene = OpenScene();
        var binder = new InjectionBinder();
        int dispatched = 0;
        // Without the bindings the binder is present but knows no signal, so the dispatch fails
        // and the fallback has to run.
        if (bound)
        {
            var notEnough = new NotEnoughStarsSignal();
            var earnMore = new EarnMoreStarsSignal();
            notEnough.AddListener(() => dispatched++);
            earnMore.AddListener(() => dispatched++);
            // The test's own signal instances are bound, so the listeners above hear whatever
            // SystemPopups dispatches.
            binder.Bind<NotEnoughStarsSignal>().ToValue(notEnough, inject: false);
            binder.Bind<EarnMoreStarsSignal>().ToValue(earnMore, inject: false);
        }

        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager) { Binder = binder });
        using var log = new LogListener();
        int fallbacks = 0;
        if (popup == "NotEnoughStarsPopup")
        {
            popups.ShowNotEnoughStarsPopup(() => fallbacks++);
        }
        else
        {
            popups.ShowEarnMoreStarsPopup(() => fallbacks++);
        }

        // Dispatch and fallback exclude each other: bound gives 1 and 0, unbound 0 and 1. The
        // failure is logged once under the popup's own name.
        Assert.Equal(bound ? 1 : 0, dispatched);
        Assert.Equal(bound ? 0 : 1, fallbacks);
        Assert.Equal(bound ? 0 : 1, log.Count("Exception while calling " + popup + ": "));
    }

    [Fact]
    public void A_stars_popup_without_a_binder_logs_and_falls_back_instead_of_throwing()
    {
        using var scene = OpenScene();
        // No Binder is set at all, which is a different case from a binder that lacks the signal.
        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager));
        int fallbacks = 0;

        popups.ShowEarnMoreStarsPopup(() => fallbacks++);

        Assert.Equal(1, fallbacks);
    }

    [Fact]
    public void Rate_us_and_friend_joined_dispatch_their_signal_with_the_given_data()
    {
        using var scene = OpenScene();
        var binder = new InjectionBinder();
        var rateUs = new OpenRateUsPopupSignal();
        var friend = new ShowFriendJoinedRewardPopupSignal();
        var rated = new List<RateUsPopupData>();
        var joined = new List<ShowFriendJoinedRewardPopupCommandData>();
        // The lists' Add methods serve as listeners, so each dispatch leaves its data behind for
        // the checks.
        rateUs.AddListener(rated.Add);
        friend.AddListener(joined.Add);
        binder.Bind<OpenRateUsPopupSignal>().ToValue(rateUs, inject: false);
        binder.Bind<ShowFriendJoinedRewardPopupSignal>().ToValue(friend, inject: false);
        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager) { Binder = binder });
        var start = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        Action closed = () => { };
        object reward = new();

        popups.ShowRateUsPopup("level_won", start, start.AddDays(3));
        popups.ShowFriendJoinedPopup(new FriendJoinedPopupData(closed, reward));

        // A newly made RateUsPopupData must equal the received one, so this compares by value; the
        // callback and reward below are compared by reference, to show that the same objects are
        // passed on.
        Assert.Equal([new RateUsPopupData("level_won", start, start.AddDays(3))], rated);
        var data = Assert.Single(joined);
        Assert.Same(closed, data.PopupClosed);
        Assert.Same(reward, data.Reward);
    }

    [Fact]
    public void The_welcome_login_choice_opens_its_own_scene_with_both_callbacks()
    {
        using var scene = OpenScene();
        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager));
        Action guest = () => { };
        Action social = () => { };
        var map = new Dictionary<string, object> { ["lobby"] = "green" };
        WelcomeLoginConfirmPopupArgs? request = null;

        // The call returns the request it made, so its fields can be checked without waiting for
        // the popup to open.
        scene.Do(() => request = (WelcomeLoginConfirmPopupArgs)popups.ShowWelcomeLoginConfirmPopup(scene.Manager, guest, social, map, "start"));

        Assert.Equal(SceneKind.WelcomeLoginConfirmPopup, request!.SceneName);
        Assert.Same(guest, request.GuestCallback);
        Assert.Same(social, request.FBCallback);
        Assert.Same(map, request.Params);
        Assert.Equal("start", request.Source);
        Assert.True(request.CanBeOnlyOne && request.UnlockInputDuringPopup);
        // The back button keeps its usual handling for this popup.
        Assert.False(request.OverrideCloseByBackButtonHandler);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_social_login_reports_a_signed_in_player_at_once_and_opens_its_popup_for_a_new_one(bool signedIn)
    {
        using var scene = OpenScene();
        var login = new FakeFacebookLogin { IsLoggedInWithFacebook = signedIn };
        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager) { FacebookLogin = login });
        var reports = new List<string>();
        ViewArgs? request = null;

        scene.Do(() => request = popups.ShowFacebookLoginPopup(scene.Manager, loggedIn => reports.Add("callback:" + loggedIn), () => reports.Add("close"), false, "InvitePopup", FacebookCallbackEndpoint.ReceivedInvitableFriends));

        // A signed-in player gets no popup, so no request is returned; the login callback hears
        // True first and the close callback follows.
        if (signedIn)
        {
            Assert.Null(request);
            Assert.Equal(["callback:True", "close"], reports);
            return;
        }

        // For a new player, opening the popup neither reports anything nor starts a login: both
        // are left to what happens in the popup.
        Assert.Empty(reports);
        Assert.Equal(0, login.Logins);
        Assert.Equal(SceneKind.FacebookLoginPopup, request!.SceneName);
        var data = Assert.IsType<FacebookLoginPopupArgs>(request.SomeData);
        Assert.Equal(FacebookCallbackEndpoint.ReceivedInvitableFriends, data.Endpoint);
        Assert.Equal("InvitePopup", data.Source);
    }

    [Fact]
    public void The_injectable_wrapper_asks_for_rate_us_and_a_plain_social_login_from_the_invite_popup()
    {
        using var scene = OpenScene();
        var binder = new InjectionBinder();
        var rateUs = new OpenRateUsPopupSignal();
        var rated = new List<RateUsPopupData>();
        rateUs.AddListener(rated.Add);
        binder.Bind<OpenRateUsPopupSignal>().ToValue(rateUs, inject: false);
        var login = new FakeFacebookLogin();
        // The wrapper sits on a real SystemPopups, so these calls run the whole way to the signal
        // and to the view manager.
        IViewExtensionsWrapper wrapper = new ViewExtensionsWrapper(new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager) { Binder = binder, FacebookLogin = login }));
        var requests = new List<ViewArgs>();
        // The request is caught as it starts to open, before the popup itself has to be ready.
        scene.Manager.OnPopupStartOpening += requests.Add;
        var start = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

        wrapper.ShowRateUsPopup("level_won", start, start.AddDays(1));
        scene.Do(() => wrapper.ShowFacebookLoginPopup(scene.Manager));
        scene.RunUntil(() => requests.Count > 0);

        Assert.Equal([new RateUsPopupData("level_won", start, start.AddDays(1))], rated);
        var request = Assert.Single(requests);
        Assert.Equal(SceneKind.FacebookLoginPopup, request.SceneName);
        var data = Assert.IsType<FacebookLoginPopupArgs>(request.SomeData);
        // The caller passed only the manager, so the source, the endpoint and the close flag are
        // the wrapper's own choices, and both callbacks stay null.
        Assert.Equal(("InvitePopup", FacebookCallbackEndpoint.LoginComplete, false), (data.Source, data.Endpoint, data.CallbackOnStartClose));
        Assert.Null(data.Callback);
        Assert.Null(data.CallbackClose);
    }

    [Fact]
    public void Both_invite_requests_reach_the_lobby_with_their_source_reason_callback_and_campaign_dates()
    {
        using var scene = OpenScene();
        var binder = new InjectionBinder();
        var invite = new InviteFriendsSignal();
        var asked = new List<InviteFriendsCommandData>();
        invite.AddListener(asked.Add);
        binder.Bind<InviteFriendsSignal>().ToValue(invite, inject: false);
        var popups = new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager) { Binder = binder });
        IViewExtensionsWrapper wrapper = new ViewExtensionsWrapper(popups);
        var start = new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc);
        Action closed = () => { };

        // The call without campaign dates must deliver null for both, while the wrapper's call
        // below carries its start and end through.
        popups.ShowInviteFriendPopup(closed, "village", "no_friends");
        wrapper.ShowInviteFriendPopup(null, "trigger", "campaign", start, start.AddDays(7));

        Assert.Equal(2, asked.Count);
        Assert.Equal(("village", "no_friends", (DateTime?)null, (DateTime?)null), (asked[0].Source, asked[0].Reason, asked[0].StartDate, asked[0].EndDate));
        Assert.Same(closed, asked[0].PopupClosed);
        Assert.Equal(("trigger", "campaign", (DateTime?)start, (DateTime?)start.AddDays(7)), (asked[1].Source, asked[1].Reason, asked[1].StartDate, asked[1].EndDate));
        Assert.Null(asked[1].PopupClosed);
        // Unlike the stars popups, an invitation without a binder has no fallback and throws.
        Assert.Throws<InvalidOperationException>(() => new SystemPopups(new SystemPopupServices(scene.Runtime, scene.Manager)).ShowInviteFriendPopup(null, "village", "none"));
    }

    /// <summary>
    /// Names match whatever their letter case or surrounding spaces. An unknown name, an empty text
    /// and null fall back to grey, and so does "1", which Enum.Parse would accept as a number: only
    /// names count here.
    /// </summary>
    [Theory]
    [InlineData("lobby_green", LobbyType.lobby_green)]
    [InlineData("LOBBY_LINK", LobbyType.lobby_link)]
    [InlineData(" lobby_gray ", LobbyType.lobby_gray)]
    [InlineData("lobby_blue", LobbyType.lobby_gray)]
    [InlineData("1", LobbyType.lobby_gray)]
    [InlineData("", LobbyType.lobby_gray)]
    [InlineData(null, LobbyType.lobby_gray)]
    public void A_welcome_login_request_reads_its_lobby_type_and_falls_back_to_grey(string? text, LobbyType expected)
    {
        Action callback = () => { };
        object data = new();

        var request = new WelcomeLoginPopupArgs(callback, text, "42", "Ana", "join", "deeplink", data);

        Assert.Equal(expected, request.LobbyType);
        Assert.Equal((SceneKind.FacebookWelcomeLoginPopup, "42", "Ana", "join", "deeplink"), (request.SceneName, request.FriendId, request.FriendName, request.LoginAction, request.Source));
        Assert.Same(callback, request.Callback);
        Assert.Same(data, request.SomeData);
        // These flags come from the constructor, as the caller has no argument for them.
        Assert.True(request.CanBeOnlyOne && request.UnlockInputDuringPopup && request.DeleteSceneComponents);
    }

    /// <summary>
    /// A login with a settable signed-in state. It counts the attempts and reports each as failed
    /// at once, so a test can tell whether a login was tried.
    /// </summary>
    private sealed class FakeFacebookLogin : IFacebookLogin
    {
        public bool IsLoggedInWithFacebook { get; set; }

        public int Logins { get; private set; }

        public void Login(string? source, bool reportLogin, bool noRestart, Action<bool, Action?> completed)
        {
            Logins++;
            completed(false, null);
        }

        public Task DoPostProcessRewards() => Task.CompletedTask;
    }

    /// <summary>
    /// Registers the templates without art before any request is made; a popup can be built only
    /// once its template is known. Other tests in the assembly may use it too. The caller disposes
    /// the scene.
    /// </summary>
    internal static PopupScene OpenScene()
    {
        var scene = new PopupScene();
        PopupTemplates.RegisterAll(scene.Runtime, PopupArt.None);
        return scene;
    }

    /// <summary>
    /// Waits for the manager to report the kind as opened, runs one more frame and returns its
    /// view. T must be the type of that popup's view, as a missing view would pass through here as
    /// null.
    /// </summary>
    internal static T WaitOpen<T>(PopupScene scene, SceneKind kind) where T : BasePopupView
    {
        scene.RunUntil(() => scene.Manager.IsPopupOpened(kind));
        scene.Frame();
        return scene.OpenView<T>(kind)!;
    }

    /// <summary>
    /// The kind only says which popup to wait for and is not passed to Show: the arguments pick the
    /// scene, through their ribbon kind. The two must agree, or the wait is for a popup that does
    /// not come.
    /// </summary>
    private static GenericPopup Open(PopupScene scene, GenericPopupArguments args, SceneKind kind = SceneKind.GenericPopup)
    {
        scene.Do(() => ViewExtensions.Show(scene.Manager, args));
        return WaitOpen<GenericPopup>(scene, kind);
    }

    /// <summary>
    /// Starts the command and returns while its popup is open. The task it hands back is still
    /// pending then and completes when the popup is closed, so the caller has to close the popup
    /// before waiting on it.
    /// </summary>
    private static Task Execute(PopupScene scene)
    {
        var command = new ExpiredLinkCommand { Runtime = scene.Runtime, ViewManager = scene.Manager };
        var wait = scene.Start(async () =>
        {
            await command.ShowGenericPopup();
            return true;
        });
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        scene.Frame();
        return wait;
    }

    /// <summary>
    /// Supplies only the texts; showing the popup and waiting for its close are inherited from the
    /// base command.
    /// </summary>
    private sealed class ExpiredLinkCommand : BaseGenericPopupShowCommand
    {
        public override string Title => "Link expired";

        public override string Text => "This reward link has expired.";

        public override string ButtonText => "OK";
    }
}
