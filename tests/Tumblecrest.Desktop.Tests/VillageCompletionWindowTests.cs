using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A village finished from the task list in the real window, every press a real click: the stand-in holds a player
/// with every meadow item built but the cottage and the stars for it. Buying the cottage opens the meadow's chest,
/// which is tapped open and claimed; its rewards fly, the chapter screen comes with its next button, and after it
/// the task list shows the harbour's items. The stand-in has moved the player on, collected the chest once and
/// taken the cottage's stars.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class VillageCompletionWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Must cover the cottage's price, or its row never becomes pressable and the walk stalls at
    /// its second step. The same number feeds the device check in the walk and the expected
    /// counters.
    /// </summary>
    private const long Stars = 10;

    private readonly WindowDriver _window = new("Tumblecrest village completion test");

    [WindowFact]
    public async Task Buying_the_last_item_opens_the_chest_then_the_chapter_screen_and_then_the_next_village_with_its_prices()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-village-complete-window-");
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        // The player's id is known only once the first run has made the guest, and the second run
        // must find the stars and buildings in place, so both changes go between the two runs.
        StandInPlayers.Change(server, userId, "stars = " + Stars);
        StandInVillages.BuildAllButLast(server, userId);
        // Read after the arranging and before the second run, so the difference to the later
        // reading is what that run did.
        var before = StandInVillages.Counters.Read(server, userId);

        var walk = new Walk(_window, server);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        // Checked before the exit code, so that a stalled walk reports its failures and the steps
        // it had passed rather than a bare number.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.True(walk.RewardsFlew, "no reward of the chest flew off after its claim");

        var after = StandInVillages.Counters.Read(server, userId);
        // Counters not named here must equal the earlier reading, so a change to any other one
        // fails too. Coins and rockets are the old amounts plus one chest's worth; a chest paid
        // twice would not match.
        Assert.Equal(before with
        {
            VillageLevel = 1,
            BuiltInMeadow = 6,
            Stars = Stars - StandInVillages.CottagePrice,
            Coins = before.Coins + StandInVillages.MeadowCoins,
            Rockets = before.Rockets + StandInVillages.MeadowRockets,
        }, after);
        // Exactly one chest entry, flagged as collected: a pending or a second one fails.
        Assert.Equal([(StandInVillages.MeadowChest, true)], StandInVillages.Chests(server, userId));
        Assert.Equal(1, StandInVillages.Requests(server, "/village/upgrade"));
        Assert.Equal(1, StandInVillages.Requests(server, "/rewards/" + StandInVillages.MeadowChest + "/collect"));
    }

    private sealed class Walk
    {
        private readonly StandInServer _server;
        private readonly ClickSteps _steps;
        /// <summary>
        /// Null until the watch method first runs. The steps are built earlier, in the constructor,
        /// which works because their lambdas read it only when called.
        /// </summary>
        private AppRoot _root = null!;
        /// <summary>
        /// Set by the chest-claiming step once its collect request has been counted, and read by
        /// the per-frame check and the step after it.
        /// </summary>
        private bool _claimed;

        public Walk(WindowDriver window, StandInServer server)
        {
            _server = server;
            // The rewards may be visible for a short time between two steps, so they are looked
            // for on every frame and the result is kept with |=: one sighting makes it true for
            // good. Requiring the claim first keeps rewards shown in the merely opened chest from
            // counting.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                EveryFrame = () => RewardsFlew |= _claimed && Chest is { ChestRewardsView: { } rewards } && rewards.SceneObject.ActiveInHierarchy,
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>Whether the chest's rewards were on screen after the claim, on their way to the counters.</summary>
        public bool RewardsFlew { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private long DeviceStars => _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Stars);

        private BuildButtonHudView? BuildButton => Find<BuildButtonHudView>();

        /// <summary>
        /// A popup still being set up counts as absent, so its rows are not read before they are
        /// ready.
        /// </summary>
        private VillageShopPopup? TaskList => Find<VillageShopPopup>() is { SetUp.IsCompleted: true } popup ? popup : null;

        private ChestPopup? Chest => Find<ChestPopup>();

        private ChapterCompleteView? Chapter => Find<ChapterCompleteView>();

        private int Upgrades => StandInVillages.Requests(_server, "/village/upgrade");

        private int Collects => StandInVillages.Requests(_server, "/collect");

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// Each step gives a screenshot name, a target that stays null until the step may begin,
        /// and the outcome that ends it. Order matters: the chest uses one button for opening and
        /// claiming, told apart by its caption, and the later steps rely on the claim. Steps with
        /// Click: false press nothing. The last one finds the pier listed and the cottage gone,
        /// which shows that the list belongs to the next village.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("complete-village-screen.png", () => Idle && Upgrades == 0 ? BuildButton?._buildButton?.SceneObject : null, () => TaskList is not null),
            new ClickStep("complete-task-list-cottage.png", () => Row("cottage", interactable: true), () => Upgrades == 1),
            // The meadow's chest, closed: its button reads "Open" until the chest is tapped open.
            new ClickStep("complete-chest-closed.png", () => ReadyButton(StandInVillages.OpenText), () => Chest?.ClaimCaption?.Text == StandInVillages.ClaimText),
            new ClickStep("complete-chest-opened.png", () => ReadyButton(StandInVillages.ClaimText), () => Collects == 1, After: () => _claimed = true),
            new ClickStep("complete-chest-rewards-flying.png", () => _claimed ? BuildButton?.SceneObject ?? Chest?.SceneObject : null, () => true, Click: false),
            new ClickStep("complete-chapter-screen.png", () => Chapter?._nextChapterButton is { SceneObject.ActiveInHierarchy: true, Interactable: true } next ? next.SceneObject : null,
                () => Chapter?._nextChapterButton is not { SceneObject.ActiveInHierarchy: true }),
            new ClickStep("complete-next-village.png", () => Idle && DeviceStars == Stars - StandInVillages.CottagePrice ? BuildButton?._buildButton?.SceneObject : null,
                () => TaskList is not null),
            new ClickStep("complete-next-village-task-list.png", () => Row("pier", interactable: false), () => Row("cottage", interactable: false) is null, Click: false),
        ];

        // Nothing on the village screen in the way of a press: no popup, the lobby taking input.
        private bool Idle => LobbyReadiness.TakesInput(_root) && TaskList is null && Chest is null && Chapter?._nextChapterButton is not { SceneObject.ActiveInHierarchy: true };

        /// <summary>
        /// Null while the chest is absent, its button is not interactable or its caption differs,
        /// so a claim cannot be pressed while the button still reads as open.
        /// </summary>
        private SceneObject? ReadyButton(string caption) =>
            Chest is { ClaimButton: { Interactable: true } button, ClaimCaption.Text: { } text } && text == caption ? button.SceneObject : null;

        // A row of the task list; one the stars do not cover is still listed, only not pressable.
        private SceneObject? Row(string name, bool interactable) =>
            TaskList?.VillageShopItems.FirstOrDefault(row => row.ItemData?.Name == name && (!interactable || row.Interactable)) is { } row
                ? interactable ? row.BuildButton?.SceneObject : row.SceneObject
                : null;

        /// <summary>
        /// A component found under an inactive object is treated as missing, so a hidden popup or
        /// screen does not satisfy a step or block the idle check.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Describes the moment for the click steps' reports. Popups may be closed when it is
        /// called, so their parts are read with null-conditional access and come out blank.
        /// </summary>
        private string State() =>
            "stars " + DeviceStars + ", task list " + (TaskList is not null) + " rows " + string.Join(' ', TaskList?.VillageShopItems.Select(row => row.ItemData?.Name) ?? [])
            + ", chest " + (Chest is not null) + " caption " + Chest?.ClaimCaption?.Text + " ready " + Chest?.ClaimButton?.Interactable
            + ", chapter button " + (Chapter?._nextChapterButton is { SceneObject.ActiveInHierarchy: true }) + ", input locks " + string.Join(' ', InputBlockService.Instance?.Locks ?? []) + ", upgrades " + Upgrades + ", collects " + Collects + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
