/*
 * Connects a real store controller to fake purchase services, so a test can follow a purchase from
 * the click to its outcome. Click dispatches the buy signal, SendPurchase then waits on a task
 * kept per sku, and Answer completes that task. Outcomes collect in counters and queues on the
 * bench and its recorders. Part of this runs on pool threads, so tests wait with Until before they
 * check a result.
 */
using System.Collections.Concurrent;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

/// <summary>
/// The store controller over a small catalogue, with the server answered by the test: each purchase waits for
/// <see cref="Answer"/>, so a test decides what the server says and when.
/// </summary>
internal sealed class StoreBench : IDisposable
{
    /// <summary>
    /// Covers the payment kinds a purchase can take here: free, money and coins. The chest can be
    /// bought once, and it is the one sku that the ids list leaves out.
    /// </summary>
    public const string Catalogue = """
        {
          "ids": ["coins_free", "rockets_3", "money_pack"],
          "store": {
            "coins": [
              { "sku": "coins_free", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 500 }] },
              { "sku": "money_pack", "payment": [{ "type": "Money", "price": 4.99 }], "reward": [{ "name": "coins", "value": 9000 }] }
            ],
            "chest": [
              { "sku": "coins_chest", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 200 }], "reward": [{ "name": "coins", "value": 1000 }, { "name": "rockets", "value": 1 }], "limits": { "max": 1 } }
            ],
            "booster": [
              { "sku": "rockets_3", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 300 }], "reward": [{ "name": "rockets", "value": 3 }], "clientOptions": { "product": "rockets" } }
            ]
          }
        }
        """;

    /// <summary>
    /// An entry is made by whichever side asks first, so a test may answer before or after the
    /// click. Entries are never removed, so a second purchase of the same sku gets the earlier
    /// answer at once.
    /// </summary>
    private readonly ConcurrentDictionary<string, TaskCompletionSource<PurchaseAnswer>> _answers = new();

    public StoreBench()
    {
        Signals = new StoreSignals(new StoreBuyClickSignal(), new StorePurchaseStartSignal(), new StorePurchaseFinishedSignal(), new StoreRefreshedSignal());
        Player = new PlayerData(Stats);
        // Passes a function, not the services themselves, since they are assigned only afterwards.
        // It reads the property on each call, so services a test puts in later take effect too.
        Controller = new GrovewickStoreController(Signals, () => Services);
        Services = new PurchaseServices
        {
            User = new User(),
            Stats = Stats,
            Player = Player,
            Rewards = Rewards,
            Loading = Loading,
            Dialogs = Dialogs,
            ShowPurchaseFailPopup = closed => FailPopups.Enqueue(closed),
            SendPurchase = (_, data) => AnswerOf(data.Product.Sku!).Task,
            FetchStore = _ =>
            {
                // FetchAnswer is read at the time of the fetch, so a test can change it up to that
                // moment.
                Fetches++;
                return Task.FromResult<StoreResponseModel?>(FetchAnswer);
            },
            ReadState = _ =>
            {
                StateReads++;
                return Task.FromResult<StateModel?>(ReadStateAnswer);
            },
        };
        Signals.PurchaseStart.AddListener(() => Started++);
        Signals.PurchaseFinished.AddListener((args, success) => Finished.Enqueue((args.Sku, success)));
        // Inspected, not awaited: the catalogue must be in place when the constructor returns,
        // because Click looks its products up there.
        Assert.True(Controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(Catalogue)).IsCompletedSuccessfully);
    }

    /// <summary>
    /// Initializers run before the constructor body, so messages logged while the controller is
    /// being built are captured as well.
    /// </summary>
    public LogCapture Logs { get; } = new();

    /// <summary>What a fetch of the catalogue answers: the catalogue itself unless a test says otherwise.</summary>
    public StoreResponseModel? FetchAnswer { get; set; } = StoreCatalogueTests.Parse<StoreResponseModel>(Catalogue);

    public int Fetches { get; private set; }

    public StoreSignals Signals { get; }

    public GrovewickStoreController Controller { get; }

    public PurchaseServices Services { get; set; } = null!;

    public Core.Player.StatsManager Stats { get; } = new();

    public PlayerData Player { get; }

    public RewardsRecorder Rewards { get; } = new();

    public LoadingRecorder Loading { get; } = new();

    public DialogRecorder Dialogs { get; } = new();

    /// <summary>The close callbacks of the purchase-failed popups shown, oldest first.</summary>
    public ConcurrentQueue<Action> FailPopups { get; } = new();

    public ConcurrentQueue<(string? Sku, bool Success)> Finished { get; } = new();

    public int Started { get; private set; }

    public int StateReads { get; private set; }

    /// <summary>
    /// No other balance in the bench is 4321, so a player with that many coins shows that the state
    /// was read again.
    /// </summary>
    public StateModel? ReadStateAnswer { get; set; } = new() { Currencies = new CurrenciesModel { Coins = 4321 } };

    /// <summary>
    /// Continuations run asynchronously, so the purchase does not go on inside Answer; its results
    /// may arrive after Answer has returned.
    /// </summary>
    public TaskCompletionSource<PurchaseAnswer> AnswerOf(string sku) => _answers.GetOrAdd(sku, static _ => new(TaskCreationOptions.RunContinuationsAsynchronously));

    /// <summary>
    /// Only the first answer for a sku counts; TrySetResult ignores a later one without an error.
    /// </summary>
    public void Answer(string sku, PurchaseResponse? response, bool requestSucceeded = true) => AnswerOf(sku).TrySetResult(new PurchaseAnswer(response, requestSucceeded));

    /// <summary>
    /// A null sku, or one the catalogue lacks, gives arguments without a product, but the sku is
    /// passed on as it was given. The type is not derived from the product, so for anything but
    /// coins the caller has to name it.
    /// </summary>
    public void Click(string? sku, EStoreType type = EStoreType.Coins) =>
        Signals.BuyClick.Dispatch(new BuyClickArgs(sku is null ? null : Controller.AllProducts.FirstOrDefault(p => p.Sku == sku), type, sku, "default", StoreConstants.DefaultStoreName));

    /// <summary>
    /// Lists the pending ids in both the purchase's rewards and the player's state. The id
    /// "unknown" is left out of the state, which gives a reward that has no matching entry there.
    /// </summary>
    public static PurchaseResponse Success(long coins, params string[] pendingIds) => new()
    {
        Status = PurchaseVerifyStatus.Success,
        State = new StateModel
        {
            Currencies = new CurrenciesModel { Coins = coins },
            PendingRewards = [.. pendingIds.Where(static id => id != "unknown").Select(static id => new PendingReward(id, null, []))],
        },
        Purchase = new BaseRewardResponse { Rewards = new RewardObject { PendingRewards = [.. pendingIds], CollectedRewards = [] } },
    };

    /// <summary>Waits until <paramref name="condition"/> holds; the purchase path continues on pool threads here.</summary>
    public static async Task Until(Func<bool> condition)
    {
        // Turns a purchase that never finishes into a failed assertion after ten seconds instead
        // of a hanging run. The condition is tested first, so one that already holds returns
        // without a delay.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the store never got there");
            await Task.Delay(5);
        }
    }

    public void Dispose()
    {
        // The controller goes first, while its messages are still being captured.
        Controller.Dispose();
        Logs.Dispose();
    }

    private sealed class User : IUserDataProvider
    {
        public string UserID => "u1";

        public int VersionCode => 1;

        public string ProfileName => "default";
    }

    internal sealed class RewardsRecorder : IRewardsService
    {
        public ConcurrentQueue<int> Viewed { get; } = new();

        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition) => Task.CompletedTask;

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition)
        {
            // A null list is recorded as -1, which keeps it apart from an empty one recorded as 0.
            Viewed.Enqueue(rewardCollectedRewards?.Count ?? -1);
            return Task.CompletedTask;
        }
    }

    internal sealed class LoadingRecorder : ILegacyLoadingScreen
    {
        public ConcurrentQueue<LoadingScreenKind> Hidden { get; } = new();

        public ConcurrentQueue<LoadingScreenKind> Shown { get; } = new();

        /// <summary>
        /// Not recorded, so Shown holds only the screens requested through ShowLoading.
        /// </summary>
        public Task ShowDelayedLoading(LoadingScreenKind kind) => Task.CompletedTask;

        public void ShowLoading(LoadingScreenKind kind) => Shown.Enqueue(kind);

        public void HideLoading(LoadingScreenKind kind) => Hidden.Enqueue(kind);
    }

    internal sealed class DialogRecorder : INativeDialogs
    {
        public ConcurrentQueue<(string Title, string Message)> Shown { get; } = new();

        public void ShowMessage(string title, string message, string button, Action? closed) => Shown.Enqueue((title, message));

        /// <summary>
        /// Answers no within the call and leaves no entry in Shown, so code that asks a question
        /// goes straight down its declined path.
        /// </summary>
        public void ShowQuestion(string title, string message, string positiveButton, string negativeButton, Action<bool> answered) => answered(false);
    }
}
