using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The stars popups, headless against the stand-in with the game's own popups: each opens from its signal with its
/// analytics source, and its play button asks for the next level and closes the popup only once the start-level
/// popup is up over it.
/// </summary>
public sealed class StarsPopupsFromTheLobbyTests
{
    [Theory]
    [InlineData(SceneKind.NotEnoughStarsPopup, "village_task_list")]
    [InlineData(SceneKind.EarnMoreStarsPopup, "stars_info_box")]
    public async Task Play_in_a_stars_popup_opens_the_start_level_popup_and_then_closes_the_stars_popup(SceneKind kind, string source)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var popups = game.Get<IViewManager>();

        game.Run(() =>
        {
            if (kind == SceneKind.NotEnoughStarsPopup)
            {
                game.Get<NotEnoughStarsSignal>().Dispatch();
            }
            else
            {
                game.Get<EarnMoreStarsSignal>().Dispatch();
            }

            return Task.CompletedTask;
        });
        StarsPopupBase? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(kind.ToString())?.FindComponent<StarsPopupBase>()) is { PlayButton.Interactable: true }
            && popups.IsPopupOpened(kind));
        Assert.Equal(source, Assert.Single(sink.Named(ShowNotEnoughStarsPopupCommand.OpenEvent))["source"]);

        // The stars popup is still there the moment the start-level popup opens over it; then it goes.
        var openWhenStartOpened = new List<bool>();
        game.Run(() =>
        {
            popups.OnPopupOpened += (args, view) =>
            {
                if (args.SceneName == SceneKind.StartLevelPopup)
                {
                    openWhenStartOpened.Add(popups.IsPopupOpened(kind));
                }
            };
            popup!.PlayButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup) && !popups.IsPopupOpened(kind));

        Assert.Equal([true], openWhenStartOpened);
        Assert.Equal(source, Assert.Single(sink.Named(StarsPopupBase.PlayClickedEvent))["source"]);
        game.RunUntil(() => sink.Named(ShowNotEnoughStarsPopupCommand.CloseEvent).Any());
        Assert.Equal(source, Assert.Single(sink.Named(ShowNotEnoughStarsPopupCommand.CloseEvent))["source"]);
    }
}
