/*
 * Builds the leaderboard popup alone in a window, without the game or a server, feeds it twenty
 * made-up players and saves a picture of it. The source passed to the test is the only input that
 * differs between the two cases and decides which button is expected. Building happens in the
 * host's setup callback, the screenshot and the quit in the drawing callback, and the checks run
 * after the host has returned.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The league's leaderboard drawn in the real window in both of its modes: while the league runs, with its countdown
/// and close button, and as the end screen with only its continue button; screenshots are saved.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class LeagueLeaderboardWindowTests
{
    [WindowTheory]
    [InlineData(TournamentLeaderboardPopupSource.ClickBadge, "league-leaderboard-running.png")]
    [InlineData(TournamentLeaderboardPopupSource.TournamentEnd, "league-leaderboard-final.png")]
    public void The_leaderboard_draws_its_rows_and_the_buttons_of_its_mode_and_a_screenshot_is_saved(TournamentLeaderboardPopupSource source, string shot)
    {
        string folder = WindowShots.Folder();
        // The asset store reports its errors here instead of throwing, so the list must be empty
        // at the end for the picture to count.
        var errors = new List<string>();
        EgtLeaderboardPopup? popup = null;
        bool saved = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            // The scene's builder assigns popup, and the lines after Load use it at once, so the
            // scene has to be registered before it is loaded.
            ui.Runtime.Scenes.Register("League", scene => popup = EgtPopupTemplates.BuildLeaderboard(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("League");
            // The data goes in before the canvas is completed and the rows are revealed, as both
            // work on the popup it fills.
            popup!.SetData(new ViewArgs(SceneKind.EGTLeaderboardPopup, null, null, "test", Data(source), true, true, true, null, null, false));
            popup.OnInitCanvasCompleted();
            popup.Leaderboard!.RevealAll();
            ui.Drawn += () =>
            {
                // The thirtieth drawn frame is saved, then the quit request ends the loop and lets
                // the asserts run.
                if (++frames == 30)
                {
                    saved = backend.SaveScreenshot(Path.Combine(folder, shot));
                    backend.RequestQuit();
                }
            };
        });

        bool final = source == TournamentLeaderboardPopupSource.TournamentEnd;
        Assert.Empty(errors);
        Assert.True(saved);
        // Exactly one of the two buttons is active: continue for TournamentEnd, close for
        // ClickBadge.
        Assert.Equal((final, !final), (popup!.ContinueButton!.SceneObject.ActiveSelf, popup.ClosePopupButton!.SceneObject.ActiveSelf));
        // Two days and 62 minutes carry over into 2 days, 1 hour and 2 minutes, hence "2d 01:02".
        Assert.Equal(final ? EgtLeaderboardPopup.FinishedText : "2d 01:02", popup.TimerLabel!.Text);
        Assert.Equal("4", popup.OwnPlace!.Text);
        Assert.Equal(20, popup.Leaderboard!.Data.Count);
    }

    /// <summary>
    /// Ranks run from 1 to 20 with values falling by 7, from 193 down to 60. The user is
    /// "player-4", so the own place reads "4".
    /// </summary>
    private static EgtLeaderboardPopupData Data(TournamentLeaderboardPopupSource source) => new()
    {
        Source = source,
        Response = new TournamentLeaderboardResponseModel
        {
            Users = [.. Enumerable.Range(1, 20).Select(static rank => new TournamentLeaderboardResponseUserModel(
                new UserModel("player-" + rank, "a:" + ((rank % 10) + 1), "Player " + rank, string.Empty, "Player " + rank), rank, 200 - (rank * 7)))],
        },
        UserId = "player-4",
        TimeToEnd = static () => TimeSpan.FromDays(2) + TimeSpan.FromMinutes(62),
        Closed = static _ => { },
    };
}
