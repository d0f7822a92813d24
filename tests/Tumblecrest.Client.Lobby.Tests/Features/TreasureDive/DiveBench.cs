/*
 * Sets up one TreasureDiveEventItem with recorded or scripted services and builds the JSON that
 * its models are read from. A test makes configurations with Dive and Configs, sets
 * ActivationAnswer if the dive is to be activated, and drives Item. Afterwards it reads Journal or
 * Called, Activations, Popup.Shown and Stored. The static builders share Now and Milestones, so a
 * configuration, its progress and an activation answer agree on times and goals.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// One dive on a driven clock with its edges recorded: the badge service, the claims and the data updates write into
/// one journal, the activation answers what the test sets, and the popup only counts how it was opened.
/// </summary>
internal sealed class DiveBench : IDisposable
{
    public const long Now = 1_767_000_000_000;
    public const long Hour = 3_600_000;

    // The event clock belongs to the flow's scope: a scope of the bench's own keeps other tests' clocks out of it.
    private readonly IDisposable _scope = new AppScope("dive").Enter();
    /// <summary>
    /// Built after the scope is entered and disposed before it is left, so the scene's runtime
    /// lives wholly inside the bench's scope.
    /// </summary>
    private readonly SceneTest _scene = new();

    public DiveBench()
    {
        // Set before the item is built, so the item never meets another time source. Clock already
        // exists, as property initializers run ahead of the constructor body.
        EventClock.Source = Clock;
        User = new UserData(Store);
        Item = new TreasureDiveEventItem(new NoApi(), new TreasureDiveServices
        {
            Runtime = _scene.Runtime,
            User = User,
            Assets = Assets,
            Badges = Journal.Record<IAttemptBasedBadgeService>(),
            BadgePresenter = Journal.Record<ITreasureDiveBadgePresenter>(),
            UserId = static () => "player-1",
            Activate = (userId, eventId) =>
            {
                // Noted before the answer is worked out, so an attempt counts even when
                // ActivationAnswer is unset, which answers null, or throws.
                Activations.Add(eventId);
                return Task.FromResult(ActivationAnswer?.Invoke(eventId));
            },
            Popup = () => Popup,
            DataUpdate = () => Journal.Record<IDataUpdateSystem>(),
            Claims = () => Journal.Record<IRewardClaimManager>(),
            RunEventsPass = () => Journal.Add("EventsPass"),
        });
    }

    public DrivenClock Clock { get; } = new();

    public InMemoryKeyValueStorage Store { get; } = new();

    public UserData User { get; }

    public Journal Journal { get; } = new();

    public FakeAssets Assets { get; } = new();

    public RecordingPopup Popup { get; } = new();

    public List<string> Activations { get; } = [];

    public Func<string, AttemptBasedActivateResponseModel?>? ActivationAnswer { get; set; }

    public TreasureDiveEventItem Item { get; }

    /// <summary>
    /// Evaluated anew on each enumeration, so a kept reference also shows later calls; copy it to a
    /// list to compare before and after.
    /// </summary>
    public IEnumerable<string> Called => Journal.Calls.Select(static call => call.Method);

    /// <summary>A dive that started a minute ago and runs an hour; milestones at 3 and 7; the dive's stage and attempts as given.</summary>
    public static string Dive(string name, string? subType = "3_attempts", bool active = false, int points = 0, int attempts = 3, string popupMode = "always",
        long startOffset = -60_000) =>
        "{\"name\":\"" + name + "\"," + (subType is null ? string.Empty : "\"subType\":\"" + subType + "\",") + "\"isActive\":" + Json(active)
        + ",\"attemptsLeft\":" + attempts + ",\"serverTime\":" + Now + ",\"startDateTime\":" + (Now + startOffset) + ",\"endDateTime\":" + (Now + Hour)
        + ",\"status\":\"ACTIVE\",\"showPopupEveryLaunch\":\"" + popupMode + "\",\"actions\":[{\"name\":\"level_completed\",\"points\":1}],"
        + "\"missions\":[{\"index\":0,\"isActive\":" + Json(active) + ",\"points\":" + points + ",\"milestone\":" + Milestones + "}]}";

    /// <summary>
    /// Progress treats 7, the last goal here, as the mission's end, so the two have to change
    /// together.
    /// </summary>
    public static string Milestones =>
        "[{\"index\":0,\"pointGoal\":3,\"reward\":[{\"name\":\"container\",\"genericName\":\"chest_small\",\"value\":[{\"name\":\"coins\",\"value\":10}]}]},"
        + "{\"index\":1,\"pointGoal\":7,\"reward\":[{\"name\":\"container\",\"genericName\":\"chest_big\",\"value\":[{\"name\":\"coins\",\"value\":20}]}]}]";

    /// <summary>
    /// Each argument is one JSON object as Dive returns it; without arguments the text is "[]" and
    /// the list is empty.
    /// </summary>
    public static List<AttemptBasedEventConfigData> Configs(params string[] dives) =>
        JsonConvert.DeserializeObject<List<AttemptBasedEventConfigData>>("[" + string.Join(",", dives) + "]")!;

    /// <summary>
    /// Inserts the success field right behind the opening brace, so the text must start with a
    /// brace and hold at least one field after it: {"name":... becomes {"success":true,"name":...
    /// </summary>
    public static AttemptBasedActivateResponseModel Answer(string dive) =>
        JsonConvert.DeserializeObject<AttemptBasedActivateResponseModel>(dive.Insert(1, "\"success\":true,"))!;

    /// <summary>
    /// Completion follows from the points: 6 gives false, 7 gives true. With no pending ids the
    /// rewards are an empty array, not a missing field.
    /// </summary>
    public static AttemptBasedEventProgressData Progress(string name, int points, int attempts, params string[] pending) =>
        JsonConvert.DeserializeObject<AttemptBasedEventProgressData>(
            "{\"name\":\"" + name + "\",\"subType\":\"3_attempts\",\"attemptsLeft\":" + attempts + ",\"pendingRewards\":" + JsonConvert.SerializeObject(pending)
            + ",\"missions\":[{\"index\":0,\"isCompleted\":" + Json(points >= 7) + ",\"points\":" + points + ",\"milestone\":" + Milestones + "}]}")!;

    /// <summary>
    /// The reward belongs to the event named "dive", whatever the test calls its own, so the names
    /// must match for the two to meet. The box is "chest_small" with 10 coins for each index, and
    /// the index is written as a string.
    /// </summary>
    public static PendingReward Chest(string id, int milestoneIndex) =>
        JsonConvert.DeserializeObject<PendingReward>("{\"id\":\"" + id + "\",\"source\":{\"type\":\"attempt_based\",\"data\":{\"eventId\":\"dive\",\"milestoneIndex\":\""
            + milestoneIndex + "\"}},\"value\":[{\"name\":\"container\",\"clientOptions\":{\"boxName\":\"chest_small\"},\"value\":[{\"name\":\"coins\",\"value\":10}]}]}")!;

    /// <summary>The dive's device value under its key ("lvmd"), as stored; a key never written reads as 0, as the dive reads it.</summary>
    public int Stored(string eventId, string key) => User.GetValueInt("liveOpsEvents/AttemptBased/" + eventId + "/" + key, 0);

    public void Dispose()
    {
        // Disposed in the reverse of their creation, with the scope last.
        Journal.Dispose();
        _scene.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// C# would write a bool as "True" or "False", which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    public sealed class FakeAssets : IAttemptBasedAssetProvider
    {
        /// <summary>
        /// Starts as finished, so a dive finds its assets ready unless a test says otherwise.
        /// DownloadAssetsFor only notes the priority and leaves both flags as they are.
        /// </summary>
        public bool AssetsDownloadFinished { get; set; } = true;

        public bool AssetsDownloadFailed { get; set; }

        public string PopupBundleName => "treasure_dive_popup";

        public string PopupBundleScenePath => "treasure_dive_popup";

        public string PopupInfoBundleScenePath => "treasure_dive_info_popup";

        public List<EDownloadPriority> Downloads { get; } = [];

        public Task DownloadAssetsFor(AttemptBasedEventConfigData configData, EDownloadPriority priority)
        {
            Downloads.Add(priority);
            return Task.CompletedTask;
        }
    }

    public sealed class RecordingPopup : ITreasureDivePresenter
    {
#pragma warning disable CS0067 // the dive waits on the call, not on these
        public event Action? OpenStarted;

        public event Action? OpenCompleted;

        public event Action? CloseStarted;

        public event Action? CloseCompleted;

        public event Action? CloseClicked;
#pragma warning restore CS0067

        public List<MainPopupActionSource> Shown { get; } = [];

        public void Show(MainPopupActionSource source) => Shown.Add(source);

        /// <summary>
        /// Completes at once, so a caller waiting for the close goes on without anyone closing the
        /// popup.
        /// </summary>
        public Task ShowAndWaitForClose(MainPopupActionSource source)
        {
            Shown.Add(source);
            return Task.CompletedTask;
        }

        /// <summary>
        /// The calls without a source are recorded as None, so each way of opening leaves exactly
        /// one entry in Shown.
        /// </summary>
        public void Show() => Show(MainPopupActionSource.None);

        public void Close()
        {
        }

        public void CloseImmediate()
        {
        }

        public Task ShowAsync() => ShowAndWaitForClose(MainPopupActionSource.None);

        public Task CloseAsync() => Task.CompletedTask;

        public Task ShowAndWaitForClose() => ShowAsync();

        /// <summary>
        /// Stays false even after Show, so the dive never sees this popup as open.
        /// </summary>
        public bool IsPopupOpened() => false;
    }

    /// <summary>
    /// Refuses each activation and records nothing; Activations lists only calls to the Activate
    /// delegate given in the services.
    /// </summary>
    private sealed class NoApi : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }
}
