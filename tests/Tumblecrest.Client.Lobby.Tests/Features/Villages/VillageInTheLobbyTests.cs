using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village feature as the lobby's composition binds it, in the running game against the real stand-in.</summary>
public sealed class VillageInTheLobbyTests
{
    [Fact]
    public async Task A_player_who_has_built_every_village_asks_for_the_task_list_and_is_told_more_villages_are_coming()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var player = game.Get<IPlayerDataProvider>();
        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "village_completed = 1");
        game.Run(async () => player.UpdateData(await new StateRequest(userId).SendAsync<StateModel>()));
        Assert.True(player.IsAllAvailableVillagesCompleted);
        int closed = 0;

        game.Runtime.RunOnMainThread(() => game.Get<OpenVillageShopPopupSignal>().Dispatch(new OpenVillageShopData(() => closed++)));
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.ComingSoonPopupChapter));

        var texts = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.ComingSoonPopupChapter))!.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).Select(label => label.Text);
        Assert.Contains(VillageComingSoonPopupScene.Message.defaultValue, texts);
        Assert.Equal(1, closed);
        Assert.Empty(game.Errors);
    }
}
