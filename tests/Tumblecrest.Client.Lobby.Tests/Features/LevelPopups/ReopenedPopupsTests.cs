using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Bets;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Tumblecrest.Tests.Shared.Client.Popups;
using static Tumblecrest.Client.Lobby.Tests.Root.StartBoostersFromTheLobbyTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>
/// The popups the lobby opens again and again, in the running game against the stand-in: closed, each is kept and
/// opened again for its next request, which then builds nothing, and shows all a popup built anew would show.
/// </summary>
public sealed class ReopenedPopupsTests
{
    // An opening that builds its popup takes 130 to 190 KB; one of a kept popup only what its data's widgets take.
    private const long ReopeningBound = 32 * 1024;

    // The bets' won level reports its opening to analytics, some 57 KB at every opening, kept or built.
    private const long ReportedOpening = 40 * 1024;

    // A quit level's failed popup opens while the quit's report to the stand-in is answered, some 110 KB of exchange.
    private const long QuitReported = 128 * 1024;

    // A popup's build in its opening's frames loads 40 KB and more of its scene; a first opening of one built ahead loads
    // none but what other scene work of the frames takes.
    private const long FirstOpeningBuildBound = 4 * 1024;

    private const long BuildSize = 16 * 1024;

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    // What names an opening or an object rather than shows anything: the request's key, a button's lock key made from
    // its instance, and the raycaster a popup looks up the first time it switches its input (whose own state is listed).
    private static readonly HashSet<string> Identities = ["SceneKey", "LockKey", "Raycaster"];

    // The task list lays out the rows its data offers at every opening, kept or built, in the rows it kept at rest.
    public static TheoryData<string, long?> Popups => new()
    {
        { nameof(SceneKind.StartLevelPopup), ReopeningBound },
        { nameof(SceneKind.StartLevelPopup_Bets), ReopeningBound },
        { nameof(SceneKind.VillageShopPopup), ReopeningBound },
        { nameof(SceneKind.LevelCompletedPopup), ReopeningBound },
        { nameof(SceneKind.LevelCompletedPopup_Bets), ReopeningBound + ReportedOpening },
        { nameof(SceneKind.FailedLevelPopup), ReopeningBound + QuitReported },
    };

    // The popups the lobby's or a level's loading builds ahead.
    public static TheoryData<string> BuiltAhead => new()
    {
        nameof(SceneKind.StartLevelPopup),
        nameof(SceneKind.StartLevelPopup_Bets),
        nameof(SceneKind.LevelCompletedPopup),
        nameof(SceneKind.LevelCompletedPopup_Bets),
        nameof(SceneKind.FailedLevelPopup),
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public Task A_popup_opened_again_builds_nothing_and_shows_what_a_new_one_would(string scene, long? bound) => Play(scene, bound, firstOpening: false);

    // The first opening of a popup built in the loading opens it unbuilt, and shows all one built at its opening shows.
    [Theory]
    [MemberData(nameof(BuiltAhead))]
    public Task A_popup_built_ahead_opens_first_unbuilt_and_shows_what_a_new_one_would(string scene) => Play(scene, null, firstOpening: true);

    private static async Task Play(string scene, long? bound, bool firstOpening)
    {
        // The games are made in the test's own flow, not inside an awaited helper: the game's ambient scope lives in
        // the flow that made it.
        bool betting = scene == nameof(SceneKind.StartLevelPopup_Bets);
        bool winning = scene is nameof(SceneKind.LevelCompletedPopup) or nameof(SceneKind.LevelCompletedPopup_Bets);
        await using var bets = betting ? await BetsGame.StartAsync() : null;
        using var data = new TempFolder();
        await using var server = betting ? null : winning
            // Without card events: a won level shows the cards' own popup once the event is joined, which hangs on
            // when its packages come in.
            ? await Server.StandInServer.StartAsync(new Server.StandInServerOptions
            {
                DataFolder = data.Path,
                LevelsFolder = QuickLevelFolder.Create(data.Path, levels: 3),
                CardEventsFile = Path.Combine(data.Path, "no-card-events.json"),
            })
            : await RunningGameBench.StartServerAsync(data.Path);
        if (server is not null)
        {
            server.Bets.ServeBets = scene == nameof(SceneKind.LevelCompletedPopup_Bets);
        }

        if (bets is not null)
        {
            await bets.SetPlayerAsync(level: 6, coins: 5_000, tickets: 0);
        }

        using var lobby = bets is null ? InTheLobby(server!) : null;
        var game = lobby ?? bets!.ComeBack();
        var manager = (ViewManager)game.Get<IBlastViewManager>();

        // A restart drops every kept popup, those built ahead too; made once the level is in play (or before the opening
        // where no level comes first), it has the popup built at its opening.
        Action<RunningGameBench> Opener(bool dropBuiltAhead)
        {
            Action? drop = dropBuiltAhead ? () => game.Runtime.RunOnMainThread(manager.Restart) : null;
            return scene switch
            {
                nameof(SceneKind.VillageShopPopup) => OnMainThread(drop, () => game.Get<OpenVillageShopPopupSignal>().Dispatch(new OpenVillageShopData(null))),
                nameof(SceneKind.LevelCompletedPopup) => game => PlayAndWin(game, SceneKind.StartLevelPopup, SceneKind.LevelCompletedPopup, drop),
                nameof(SceneKind.LevelCompletedPopup_Bets) => game => PlayAndWin(game, SceneKind.StartLevelPopup_Bets, SceneKind.LevelCompletedPopup_Bets, drop),
                nameof(SceneKind.FailedLevelPopup) => game => PlayAndQuit(game, drop),
                _ => OnMainThread(drop, () => game.Get<StartLevelSignal>().Dispatch()),
            };
        }

        if (firstOpening)
        {
            OpensFirstAsNew(game, Opener(dropBuiltAhead: false), Opener(dropBuiltAhead: true), scene);
        }
        else
        {
            ReopensAsNew(game, Opener(dropBuiltAhead: false), scene, bound);
        }
    }

    private static Action<RunningGameBench> OnMainThread(Action? before, Action open) => game =>
    {
        if (before is not null)
        {
            before();
            game.RunFor(TimeSpan.FromMilliseconds(100));
        }

        game.Runtime.RunOnMainThread(open);
    };

    // A level started from the lobby and quit by its menu: the failed popup opens.
    private static void PlayAndQuit(RunningGameBench game, Action? oncePlaying)
    {
        game.Server.RefillLives(game.Get<Core.Player.IUserDataProvider>().UserID);
        var level = HudCountersAfterALevelTests.Play(game);
        oncePlaying?.Invoke();
        var menu = level.BottomPanel.SettingsMenuView;
        Click(game, () => menu.SettingsBtn);
        game.RunUntil(() => menu.IsOpen);
        Click(game, () => menu.ExitBtn);
        Click(game, () => FindPopup<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup).ExitButton);
    }

    // A level started from the lobby and won on its board: its end popup opens.
    private static void PlayAndWin(RunningGameBench game, SceneKind start, SceneKind end, Action? oncePlaying)
    {
        var popups = game.Get<IViewManager>();
        game.Server.RefillLives(game.Get<Core.Player.IUserDataProvider>().UserID);
        var level = HudCountersAfterALevelTests.Play(game, start);
        oncePlaying?.Invoke();
        HudCountersAfterALevelTests.WinByMatching(game, level, 60, () => popups.IsPopupOpened(end));
    }

    // Opened, used as a player would (a start popup's play, the level left), closed, opened again, and held against
    // one built anew once a restart dropped the kept one; a bound, where given, for what the second opening allocates.
    internal static void ReopensAsNew(RunningGameBench game, Action<RunningGameBench> opener, string scene, long? bound)
    {
        var manager = (ViewManager)game.Get<IBlastViewManager>();
        var first = Open(game, opener, scene, out _);
        Leave(game, first);

        var again = Open(game, opener, scene, out long reopening, out string where);
        var reopened = Shows(game, again);
        Close(game, again);

        // A restart drops every kept popup: the next opening builds its popup anew, to hold the reopened one against.
        game.Runtime.RunOnMainThread(manager.Restart);
        game.RunFor(TimeSpan.FromMilliseconds(100));
        var built = Open(game, opener, scene, out long building);
        var fresh = Shows(game, built);

        Assert.Same(first, again);
        Assert.NotSame(again, built);
        ShowsAlike(game, scene, "opened again", fresh, reopened);
        Assert.True(reopening < (bound ?? building), FormattableString.Invariant(
            $"{scene} opened again allocated {reopening} B (built anew {building} B); {where}"));
    }

    // Opened the first time, the popup built in the loading; used as a player would and closed; then opened once more
    // by the opener that drops what was built ahead, which builds it at its opening, to hold the first against.
    // The first opening's frames build nothing: what their scene loading allocates is held to a small bound, against
    // the tens of kilobytes of the build an opening without it makes.
    private static void OpensFirstAsNew(RunningGameBench game, Action<RunningGameBench> opener, Action<RunningGameBench> building, string scene)
    {
        var first = Open(game, opener, scene, out long opening, out string where, out long firstBuilt, out long firstDrawn);
        var shown = Shows(game, first);
        Leave(game, first);

        var built = Open(game, building, scene, out long buildingBytes, out string buildingWhere, out long freshBuilt, out long freshDrawn);
        var fresh = Shows(game, built);

        Assert.NotSame(first, built);
        ShowsAlike(game, scene, "built ahead", fresh, shown);
        Assert.True(firstBuilt <= FirstOpeningBuildBound && freshBuilt > BuildSize, FormattableString.Invariant(
            $"{scene} built ahead loaded {firstBuilt} B of scenes in its first opening's frames ({opening} B in all; {where}), one built at its opening {freshBuilt} B ({buildingBytes} B; {buildingWhere})"));
        // Its texts were laid out in its build: its first draw makes only the layouts of those its data outgrew, where
        // one built at its opening makes all of its own (7 to 21 KB).
        Assert.True(firstDrawn <= freshDrawn / 2, FormattableString.Invariant(
            $"{scene} built ahead allocated {firstDrawn} B in its first opening's draw lists, one built at its opening {freshDrawn} B"));
    }

    private static void Leave(RunningGameBench game, BasePopupView popup)
    {
        if (popup is BaseStartLevelPopup start)
        {
            PlayAndLeave(game, start);
        }
        else
        {
            Close(game, popup);
        }
    }

    // What an opening shows, once it stands still: its tree without what names rather than shows, its data's labels
    // (held against their own data) and its turning parts' angles, taken apart.
    private static (List<string> Lines, (Label Label, string Expected)[] Data, float[] Turns) Shows(RunningGameBench game, BasePopupView popup)
    {
        ToTheEndOfItsSequence(game, popup);
        var data = DataTexts(popup);
        float[] turns = TakeTurns(popup);
        var lines = WithoutDrawnData(popup, ViewTree.Lines(Root(popup), (component, property) => Ignored(component, property) || IsDataText(data, component, property)));
        return (lines, data, turns);
    }

    private static void ShowsAlike(RunningGameBench game, string scene, string how, (List<string> Lines, (Label Label, string Expected)[] Data, float[] Turns) fresh,
        (List<string> Lines, (Label Label, string Expected)[] Data, float[] Turns) other)
    {
        Assert.True(ViewTree.Alike(fresh.Lines, other.Lines), scene + " " + how + " differs from one built anew:" + ViewTree.Difference(fresh.Lines, other.Lines));
        Assert.All(other.Data.Concat(fresh.Data), shown => Assert.Equal(shown.Expected, shown.Label.Text));
        Assert.Equal(fresh.Turns.Length, other.Turns.Length);
        Assert.All(fresh.Turns.Zip(other.Turns), pair => Assert.True(Math.Abs(pair.First - pair.Second) <= TurnSlack,
            FormattableString.Invariant($"{scene}: a turning part {how} stands at {pair.Second}°, one built anew at {pair.First}°")));
        // The stand-in serves no art for the season's theme, which a played level asks for: its misses are no popup's.
        Assert.DoesNotContain(game.Errors, error => !error.StartsWith("GenericAssets. There is no asset for themeID=", StringComparison.Ordinal));
    }

    // A part turning with the game's clock (the ray behind a won level's trophy) stands where the frames since its
    // opening turned it, and a popup built anew opens a frame or two later than a kept one: its turn is held apart, to a
    // few frames' turn of the new one's, which a turn not put back at the opening misses by a whole opening's.
    private const float TurnSlack = 1f;

    private static bool Ignored(Behaviour component, System.Reflection.PropertyInfo property) => Identities.Contains(property.Name);

    // Whether a bets win hit the jackpot is the server's draw, one win to the next: the jackpot's part is held against
    // the opening's own reward rather than against the other opening's.
    private static List<string> WithoutDrawnData(BasePopupView popup, List<string> lines)
    {
        if (popup is BlastLevelCompletePopup_Bets { JackpotHolder: { } jackpot } bets)
        {
            Assert.Equal(bets.PopupData?.HasJackpot() == true, jackpot.ActiveSelf);
            lines.RemoveAll(static line => line.Contains("/Jackpot", StringComparison.Ordinal));
        }

        return lines;
    }

    // The turning parts' angles, each then set square for the trees to compare.
    private static float[] TakeTurns(BasePopupView popup)
    {
        var rotators = Root(popup).GetComponentsInChildren<ObjectRotator>(includeInactive: true);
        float[] turns = [.. rotators.Select(static rotator => rotator.Transform.LocalRotation)];
        rotators.ForEach(static rotator => rotator.Transform.LocalRotation = 0f);
        return turns;
    }

    // The bets' won level counts its rewards up in a sequence of its own: each opening is held once it stands ready to
    // claim and its last count has ended.
    private static void ToTheEndOfItsSequence(RunningGameBench game, BasePopupView popup)
    {
        if (popup is BlastLevelCompletePopup_Bets sequence)
        {
            game.RunUntil(() => sequence.IsReadyToClaim);
            game.RunFor(TimeSpan.FromSeconds(BlastLevelCompletePopup_Bets.CountSeconds * 2));
        }
    }

    // A won level's popup shows that level's number and rewards, which differ from one win to the next: each opening's
    // labels are held against its own data instead of against the other opening's.
    private static (Label Label, string Expected)[] DataTexts(BasePopupView popup) => popup switch
    {
        LevelCompletedPopup { Data.BlastLevelCompleteResultModel: { } result } completed when LevelCompletedPopup.GrantedRewards(result) is { } granted =>
        [
            (completed.LevelName!, LevelPopupTexts.Format(LevelCompletedPopup.LevelNameKey, LevelCompletedPopup.LevelNameFormat, result.LevelIndex)),
            (completed.CoinsAmount!, "+" + Invariant(granted.Coins, "N0")),
            (completed.StarsAmount!, "+" + Invariant(granted.Stars, "N0")),
        ],
        BlastLevelCompletePopup_Bets { PopupData: { MainRewardData: { } main } model } sequence =>
        [
            (sequence.MainCountText!, Invariant(main.ResultCount + (model.JackpotRewardData?.ResultCount ?? 0), null)),
            (sequence.JackpotText!, model.JackpotRewardData is { } jackpot ? Invariant(jackpot.ResultCount, "N0") : "0"),
            .. sequence.CurrentRewards.Select(row => (row.CountText!, Invariant(row.HasMultiplier ? row.Data!.ResultCount : row.Data!.Count, null))),
        ],
        _ => [],
    };

    private static string Invariant(long value, string? format) => value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsDataText((Label Label, string Expected)[] shown, Behaviour component, System.Reflection.PropertyInfo property) =>
        property.Name == nameof(Label.Text) && Array.Exists(shown, text => ReferenceEquals(text.Label, component));

    private static RunningGameBench InTheLobby(Server.StandInServer server)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    private static BasePopupView Open(RunningGameBench game, Action<RunningGameBench> opener, string scene, out long allocated) => Open(game, opener, scene, out allocated, out _);

    private static BasePopupView Open(RunningGameBench game, Action<RunningGameBench> opener, string scene, out long allocated, out string where) =>
        Open(game, opener, scene, out allocated, out where, out _, out _);

    // Also the pieces of work that allocated most in the frames of the opening, each frame's heaviest summed, what the
    // frames' scene loading allocated (the scene builders' work) and what their draw lists' building allocated.
    private static BasePopupView Open(RunningGameBench game, Action<RunningGameBench> opener, string scene, out long allocated, out string where, out long built,
        out long drawn)
    {
        var popups = game.Get<IViewManager>();
        var kind = Enum.Parse<SceneKind>(scene);
        var profile = new FrameProfile();
        var heaviest = new Dictionary<string, long>();
        long[] ticks = new long[FrameProfile.PhaseCount];
        long[] bytes = new long[FrameProfile.PhaseCount];
        long[] phases = new long[FrameProfile.PhaseCount];
        void Note()
        {
            profile.Take(FramePhase.Other, ticks, bytes, out _, out var work);
            for (int phase = 0; phase < phases.Length; phase++)
            {
                phases[phase] += bytes[phase];
            }

            if (work.Bytes > 0)
            {
                string name = work.Phase + " " + (work.What is { IsGenericType: true } generic ? generic.GenericTypeArguments[^1].Name : work.What?.Name) + (work.Name is null ? string.Empty : " (" + work.Name + ")");
                heaviest[name] = heaviest.GetValueOrDefault(name) + work.Bytes;
            }
        }

        // Counted from the manager's taking the request: what the request's command reads before it (the level's data
        // for a start popup) is no part of the popup.
        long taken = -1;
        void Taken(ViewArgs args)
        {
            if (args.SceneName == kind)
            {
                taken = GC.GetAllocatedBytesForCurrentThread();
                heaviest.Clear();
                Array.Clear(phases);
            }
        }

        game.Runtime.Profile = profile;
        game.Runtime.FrameEnded += Note;
        popups.OnPopupStartOpening += Taken;
        opener(game);
        game.RunUntil(() => popups.IsPopupOpened(kind));
        game.RunFor(Settle);
        allocated = GC.GetAllocatedBytesForCurrentThread() - taken;
        popups.OnPopupStartOpening -= Taken;
        game.Runtime.FrameEnded -= Note;
        game.Runtime.Profile = null;
        built = phases[(int)FramePhase.Scenes];
        drawn = phases[(int)FramePhase.Flatten];
        where = "in frames most by " + string.Join(", ", heaviest.OrderByDescending(pair => pair.Value).Take(6).Select(pair => pair.Key + " " + pair.Value + " B"))
            + "; by step " + string.Join(", ", Enumerable.Range(0, phases.Length).Where(phase => phases[phase] > 0).Select(phase => (FramePhase)phase + " " + phases[phase] + " B"));
        return game.Runtime.Scenes.GetLoadedScene(scene)!.FindComponent<BasePopupView>()!;
    }

    // Play pressed, as the player starts a level from the popup, and the level left by its menu and the failed popup's
    // close: the lobby is back at rest, the start popup closed by its play.
    private static void PlayAndLeave(RunningGameBench game, BaseStartLevelPopup popup)
    {
        game.RunUntil(() => popup.PlayButton is { Interactable: true });
        game.Runtime.RunOnMainThread(() => popup.PlayButton!.Click());
        var level = game.Get<LevelScene>();
        game.RunUntil(() => level.IsPlayable && game.Main.CommandBinder.ActiveRunCount == 0);
        Click(game, () => level.BottomPanel.SettingsMenuView.SettingsBtn);
        game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
        Click(game, () => level.BottomPanel.SettingsMenuView.ExitBtn);
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.BlastExitPopup) || popups.IsPopupOpened(SceneKind.QuitLevelPopup_Bets));
        // While bets are on the manager counts their exit popup as the standard one: the scene tells them apart.
        var exit = game.Runtime.Scenes.IsLoaded(nameof(SceneKind.QuitLevelPopup_Bets))
            ? FindPopup<Lobby.Features.Bets.Exit.ExitConfirmationPopup_Bets>(game, SceneKind.QuitLevelPopup_Bets).ExitButton
            : FindPopup<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup).ExitButton;
        Click(game, () => exit);

        // The failed popup, where the way back shows one, and whatever opens after it, closed.
        game.RunUntil(() => !popups.IsPopupOpened(SceneKind.BlastExitPopup) && !popups.IsPopupOpened(SceneKind.QuitLevelPopup_Bets)
            && (popups.IsAnyPopupOpened || game.Main.CommandBinder.ActiveRunCount == 0));
        for (int shown = 0; shown < 5 && popups.IsAnyPopupOpened; shown++)
        {
            game.Runtime.RunOnMainThread(popups.CloseAllPopups);
            game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 || popups.IsAnyPopupOpened);
            game.RunFor(Settle);
        }

        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0 && !popups.HasOpenPopupsOrLoadingInProgress);
        game.RunFor(Settle);
    }

    // A level's end popup closes by taking the player back: closed once the level has gone, the rewards it reached are
    // claimed and the lobby is at rest.
    private static void Close(RunningGameBench game, BasePopupView popup)
    {
        var popups = game.Get<IViewManager>();
        var loader = game.Get<IBlastLoader>();
        if (popup is BlastLevelCompletePopup_Bets sequence)
        {
            // Its claim, once the sequence lets it, takes the player back; a close alone leaves the level loaded.
            ToTheEndOfItsSequence(game, sequence);
            HudCountersAfterALevelTests.Click(game, () => sequence.ContinueButton);
        }
        else
        {
            game.Runtime.RunOnMainThread(popup.ClosePopupClick);
        }

        game.RunUntilClaiming(() => !loader.IsBlastLoaded && !loader.IsLoadingInProgress && !popups.HasOpenPopupsOrLoadingInProgress
            && game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(Settle);
    }

    private static SceneObject Root(BasePopupView popup)
    {
        var node = popup.SceneObject;
        while (node.Parent is not null)
        {
            node = node.Parent;
        }

        return node;
    }
}
