/*
 * Builds the league popup in a test scene, fills it with five players and reads the medal images
 * of the first four rows. The steps depend on their order: loading the scene runs the builder that
 * hands over the popup, then the data is set, the canvas is reported ready and the rows are
 * revealed. All of that happens on the main thread before the test looks at a row.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Content;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard.Ranked;

/// <summary>
/// The first three places of a ranked leaderboard (here the league's, over the game's atlases) wear the trophy in its
/// own metal, drawn so, never the gold one tinted; the places after them wear none.
/// </summary>
public sealed class RankedLeaderboardMedalsTests
{
    [Fact]
    public void The_first_three_places_wear_gold_silver_and_bronze_as_drawn_and_the_fourth_none()
    {
        using var test = new SceneTest();
        using var store = new AssetStore(test.Backend, test.Backend.Audio, ContentFolder.Find());
        EgtLeaderboardPopup? popup = null;
        test.OnMainThread(() =>
        {
            test.Runtime.Scenes.Register("League", scene => popup = EgtPopupTemplates.BuildLeaderboard(scene, store, test.Fonts));
            test.Runtime.Scenes.Load("League", Platform.Scenes.LoadSceneMode.Additive);
            popup!.SetData(new ViewArgs(SceneKind.EGTLeaderboardPopup, null, null, "test", Data(), true, true, true, null, null, false));
            popup.OnInitCanvasCompleted();
            popup.Leaderboard!.RevealAll();
        });

        var rows = popup!.Leaderboard!.Rows.Take(4).ToList();
        Assert.Equal(["icon_trophy", "icon_trophy_silver", "icon_trophy_bronze"], rows.Take(3).Select(static row => row.Medal!.Sprite?.Name));
        // White leaves a sprite's own colours as they are, so the metal has to come from the
        // picture itself.
        Assert.All(rows.Take(3), static row => Assert.Equal(Platform.Backend.Color.White, row.Medal!.Color));
        // The fourth row still has its medal object; it is switched off rather than missing.
        Assert.False(rows[3].Medal!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Five players with points falling from 99 to 95 by rank, so rows without a medal follow the
    /// three that have one.
    /// </summary>
    private static EgtLeaderboardPopupData Data() => new()
    {
        Source = TournamentLeaderboardPopupSource.ClickBadge,
        Response = new TournamentLeaderboardResponseModel
        {
            Users = [.. Enumerable.Range(1, 5).Select(static rank => new TournamentLeaderboardResponseUserModel(
                new UserModel("player-" + rank, "a:1", "Player " + rank, string.Empty, "Player " + rank), rank, 100 - rank))],
        },
        UserId = "player-2",
        TimeToEnd = static () => TimeSpan.FromHours(3),
        Closed = static _ => { },
    };
}
