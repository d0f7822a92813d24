using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.Gms.Commands;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;

/// <summary>
/// The lobby's reward pipeline without a login or a level: the real lobby and HUD over the main context, the claims
/// answered on the device, the player started with lives 2, coins 1000 and stars 5. Its cheat buttons grant and claim
/// a gift (coins and a bomb), a mission event's chest (opened in the chest popup) or coins, which fly into the HUD's
/// counters, and replay a progress state of the mission events through the events' own commands.
/// </summary>
public sealed class RewardsTestScene : Behaviour
{
    public const string SceneName = "RewardsTestTool";
    public const string LoadKey = "Load";
    public const double StartLockSeconds = 0.3;
    public const int StartLives = 2;
    public const int StartCoins = 1000;
    public const int StartStars = 5;

    // A gift is the server's compensation, shown in the pending-reward popup; a chest a mission event's reward.
    private const string GiftSource = "compensation_reward";
    private const string ChestSource = "gms";

    private int _granted;
    private int _eventPoints;
    private string _counters = string.Empty;

    public MainContext? Main { get; private set; }

    public MockedRewardClaims? Claims { get; private set; }

    public DeveloperToolScreen? Screen { get; private set; }

    public Platform.UI.Label? Counters { get; private set; }

    /// <summary>Whether the start has finished: input unlocked and the lobby told the application is loaded.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The server time sent at start, in milliseconds: whole seconds.</summary>
    public long StartServerTime { get; private set; }

    public static RewardsTestScene Open(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var main = root.IsStarted ? (MainContext)root.MainContext! : LobbyRoot.Start(root, loginFlow: false);
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, scene => Build(scene, root));
        }

        RewardsTestScene? view = null;
        root.Runtime.RunOnMainThread(() =>
        {
            view = scenes.Load(SceneName, LoadSceneMode.Additive).FindComponent<RewardsTestScene>()!;
            view.Main = main;
            view.Bind();
            view.StartRoutine(view.GameStart());
        });
        return view!;
    }

    /// <summary>Grants a gift of coins and a bomb and claims it: its popup opens, and its claim flies both to the counters.</summary>
    public Task ClaimGift() => Claim(
        new RewardModel { Name = "coins", Value = 100 },
        new RewardModel { Name = "bombs", Value = 1 });

    /// <summary>
    /// Grants a mission event's chest of coins and a bomb and claims it: the chest popup opens it, and its claim tap flies
    /// what it held to the counters.
    /// </summary>
    public Task ClaimChest() => Claim(ChestSource, new RewardModel
    {
        Name = RewardModel.ContainerName,
        Value = JArray.Parse("[{\"name\":\"coins\",\"value\":100},{\"name\":\"bombs\",\"value\":1}]"),
    });

    public Task ClaimCoins() => Claim(new RewardModel { Name = "coins", Value = 250 });

    /// <summary>Loads the yellow-blocks event when none runs, then replays a state with three more points for its first mission.</summary>
    public void AddEventProgress()
    {
        if (Main is not { } main || !main.InjectionBinder.TryGetInstance(out IServerEventService events))
        {
            return;
        }

        if (events.CurrentEvents.All(static item => item.Id != MockGmsEvents.YellowBlocksName))
        {
            new MockYellowBlocksLoadEventsCommand { ServerEventService = events }.Execute();
            if (main.InjectionBinder.TryGetInstance(out IEventsService sequence))
            {
                _ = sequence.TryStartEndEvents();
            }
        }

        _eventPoints += 3;
        main.InjectionBinder.GetInstance<GMSProgressCheatSignal>().Dispatch(ProgressState(_eventPoints));
        Screen?.Say("Replayed " + _eventPoints + " points of the yellow blocks' first mission");
    }

    /// <summary>A state whose mission events section gives the yellow-blocks event's first mission its points.</summary>
    public static StateModel ProgressState(int points) => new()
    {
        ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        Gms = JObject.Parse("{\"events\":[{\"name\":\"" + MockGmsEvents.YellowBlocksName + "\",\"pendingRewards\":[],\"missions\":[{\"index\":0,\"isCompleted\":"
            + (points >= 5 ? "true" : "false") + ",\"points\":" + points.ToString(CultureInfo.InvariantCulture) + "}]}],\"attemptBased\":[]}"),
    };

    protected override void Update()
    {
        if (Main?.PlayerServices?.Stats is not { } stats || Counters is null)
        {
            return;
        }

        // the strip steps aside while a popup is open, so that nothing of the popup hides under it
        bool popupOpen = Main.InjectionBinder.TryGetInstance(out Core.Popups.IViewManager popups) && popups.IsAnyPopupOpened;
        if (Screen is { } screen && screen.Panel.ActiveSelf == popupOpen)
        {
            screen.Panel.SetActive(!popupOpen);
        }

        string counters = "Coins " + stats.GetStatValue(StatKind.Coins).ToString(CultureInfo.InvariantCulture)
            + "   Stars " + stats.GetStatValue(StatKind.Stars).ToString(CultureInfo.InvariantCulture)
            + "   Lives " + stats.GetStatValue(StatKind.Lives).ToString(CultureInfo.InvariantCulture)
            + "   Bombs " + stats.GetStatValue(StatKind.Bombs).ToString(CultureInfo.InvariantCulture);
        if (counters != _counters)
        {
            _counters = counters;
            Counters.Text = counters;
        }
    }

    // A strip under the HUD's top bar, clear of the lobby's buttons and of the popups' own.
    private static void Build(Platform.Scenes.Scene scene, AppRoot root)
    {
        var screen = DeveloperToolScreen.Build(scene, root.Assets, root.Fonts, "Rewards test", 470f, centreY: 460f, sortingOrder: 20000, dim: false);
        var view = screen.Root.AddComponent<RewardsTestScene>();
        view.Screen = screen;
        view.Counters = screen.AddText("Counters", string.Empty, new Vector2(DeveloperToolScreen.PanelWidth - 80f, 60f), new Vector2(0f, 75f));
        var size = new Vector2(210f, 100f);
        screen.AddButtonAt("ClaimGift", "Gift", size, new Vector2(-345f, -25f), "green", () => _ = view.ClaimGift());
        screen.AddButtonAt("ClaimChest", "Chest", size, new Vector2(-115f, -25f), "green", () => _ = view.ClaimChest());
        screen.AddButtonAt("ClaimCoins", "Coins", size, new Vector2(115f, -25f), "blue", () => _ = view.ClaimCoins());
        screen.AddButtonAt("EventProgress", "Event", size, new Vector2(345f, -25f), "blue", view.AddEventProgress);
    }

    // The claims go to the device instead of the server, and the cheat's chain is bound to the events' own commands.
    private void Bind()
    {
        var main = Main!;
        var players = main.PlayerServices ?? throw new InvalidOperationException("[RewardsTestScene] the lobby has no player services");
        Claims = new MockedRewardClaims(Runtime!, players.Stats);
        players.Claims.RewardClaimManagerAPI = Claims;
        players.RewardsService.Api = Claims;

        // A chest's claim reads the configuration again for its event boosters: here no server has one to give.
        if (players.Claims.Chests is { } chests)
        {
            players.Claims.Chests = chests with { ReadConfiguration = static () => Task.FromResult<string?>(null) };
        }

        // Without a login the lobby's own requests (gifts, inventory, leaderboards) fail: they fail quietly here, so
        // that no connection popup stands in the claims' queue.
        if (main.InjectionBinder.TryGetInstance(out INetworkContext network) && network is NetworkContext context)
        {
            context.DefaultNetworkErrorHandler = new DoNothingErrorHandler();
        }

        if (!main.InjectionBinder.TryGetInstance(out GMSProgressCheatSignal _))
        {
            main.InjectionBinder.Bind<GMSProgressCheatSignal>().ToSingleton().CrossContext();
            main.CommandBinder.Bind<GMSProgressCheatSignal>().To<UpdateServerEventsFromStateCommand>().To<ProcessEventsPointsVisualCommand>().InSequence();
        }
    }

    private System.Collections.IEnumerator GameStart()
    {
        var main = Main!;
        var scenes = Runtime!.Scenes;
        if (!scenes.IsLoaded(LobbyScene.Name))
        {
            scenes.LoadAsync(LobbyScene.Name, LoadSceneMode.Additive);
        }

        if (!scenes.IsLoaded(Core.Hud.LobbyHudTemplate.SceneName))
        {
            scenes.LoadAsync(Core.Hud.LobbyHudTemplate.SceneName, LoadSceneMode.Additive);
        }

        var input = main.InjectionBinder.GetInstance<IInputLockerService>();
        input.Lock(LoadKey);
        var stats = main.InjectionBinder.GetInstance<IStatsManager>();
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Lives] = StartLives, [StatKind.Coins] = StartCoins, [StatKind.Stars] = StartStars }, isSilent: false);
        yield return new Platform.Routines.WaitForSeconds((float)StartLockSeconds);
        input.Unlock(LoadKey);
        if (main.InjectionBinder.TryGetInstance(out LoadingFinishedSignal loaded))
        {
            loaded.Dispatch();
        }

        StartServerTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() * 1000;
        if (main.InjectionBinder.TryGetInstance(out ServerTimeUpdatedSignal time))
        {
            time.Dispatch(StartServerTime);
        }

        IsStarted = true;
        Screen?.Say("Claims are answered on the device; no login");
    }

    private Task Claim(params RewardModel[] rewards) => Claim(GiftSource, rewards);

    private async Task Claim(string source, params RewardModel[] rewards)
    {
        if (Main?.PlayerServices is not { } players || Claims is null)
        {
            return;
        }

        _granted++;
        var pending = new PendingReward("test-reward-" + _granted.ToString(CultureInfo.InvariantCulture),
            new RewardSourceModel { LocalType = source }, rewards);
        Claims.Grant(pending);
        Screen?.Say("Claiming " + pending.Id);
        await players.Claims.ClaimRewards([pending], withTransition: false).ConfigureAwait(true);
        Screen?.Say("Claimed " + pending.Id);
    }
}
