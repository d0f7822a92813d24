using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The village screen in the real window against the stand-in, every press a real click: a first start logs in as a
/// guest and quits, the stand-in then gives the player seven stars, and the next start shows the first village with
/// the build button's badge counting the items seven stars can each buy. The task list opens from the build button;
/// buying the windmill takes its stars from the counter at once, reveals it in the village and the stand-in agrees;
/// the cottage, dearer than the stars left, opens the not-enough-stars popup and sends nothing.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class VillageWindowTests(ITestOutputHelper output)
{
    private const string UpgradePath = "/village/upgrade";
    private const long Stars = 7;
    private const long WindmillPrice = 5;

    private readonly WindowDriver _window = new("Tumblecrest village test");

    [WindowFact]
    public async Task The_task_list_builds_an_item_for_its_stars_with_its_reveal_and_refuses_one_the_stars_do_not_cover()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-village-window-");
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        StandInPlayers.Change(server, userId, "stars = " + Stars);

        var walk = new Walk(_window, server, userId);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // Seven stars each buy the well, the bakery, the windmill, the market stall and the flower garden; two stars
        // left buy the well alone.
        Assert.Equal(("5", "1"), (walk.BadgeBefore, walk.BadgeAfter));
        Assert.Equal(Stars - WindmillPrice, walk.StarsShownAtOnce);
        Assert.True(walk.Revealed, "the windmill was not shown built in the village");
        Assert.Equal((Stars - WindmillPrice, 1L), (StandInPlayers.Read(server, userId, "stars"), Built(server, userId)));
        Assert.Equal(1, server.RequestLog.Snapshot().Count(entry => entry.Method == "POST" && entry.Path.EndsWith(UpgradePath, StringComparison.Ordinal)));
    }

    private static long Built(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM village_items WHERE player_id = $id AND name = 'windmill';";
        command.Parameters.AddWithValue("$id", userId);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private sealed class Walk
    {
        private readonly StandInServer _server;
        private readonly string _userId;
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window, StandInServer server, string userId)
        {
            _server = server;
            _userId = userId;
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State) { ResendAfter = TimeSpan.FromSeconds(8) };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public string? BadgeBefore { get; private set; }

        public string? BadgeAfter { get; private set; }

        public long StarsShownAtOnce { get; private set; } = -1;

        public bool Revealed { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private long DeviceStars => _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Stars);

        private BuildButtonHudView? BuildButton => Find<BuildButtonHudView>();

        private string? Badge => BuildButton?._buildButton?.SceneObject.Find(VillageScreenTemplate.CounterName + "/" + VillageScreenTemplate.BadgeName) is { ActiveInHierarchy: true } badge
            ? badge.Find("Count")?.GetComponent<Label>()?.Text
            : null;

        private VillageShopPopup? TaskList => Find<VillageShopPopup>() is { SetUp.IsCompleted: true } popup ? popup : null;

        private int Upgrades => _server.RequestLog.Snapshot().Count(entry => entry.Method == "POST" && entry.Path.EndsWith(UpgradePath, StringComparison.Ordinal));

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("village-screen.png", () => Idle && Badge is "5" ? BuildButton?._buildButton?.SceneObject : null, () => TaskList is not null,
                Before: () => BadgeBefore = Badge),
            new ClickStep("village-task-list.png", () => Row("windmill"), () => DeviceStars == Stars - WindmillPrice,
                After: () => StarsShownAtOnce = DeviceStars),
            // The task list closes and the windmill is revealed; the badge counts again once the stand-in has answered.
            new ClickStep("village-windmill-built.png", () => Idle && Badge is "1" && WindmillBuilt() ? BuildButton?._buildButton?.SceneObject : null,
                () => TaskList is not null,
                Before: () =>
                {
                    BadgeAfter = Badge;
                    Revealed = true;
                }),
            new ClickStep("village-task-list-again.png", () => Row("cottage"), () => Find<NotEnoughStarsPopup>() is not null),
            new ClickStep("village-not-enough-stars.png", () => Find<NotEnoughStarsPopup>()?.SceneObject, () => Upgrades == 1, Click: false),
        ];

        // Nothing on the village screen in the way of a press: no popup, no build running, the lobby taking input.
        private bool Idle => LobbyReadiness.TakesInput(_root) && TaskList is null && Find<NotEnoughStarsPopup>() is null && Upgrades == (BadgeBefore is null ? 0 : 1);

        private SceneObject? Row(string name) =>
            TaskList?.VillageShopItems.FirstOrDefault(row => row.ItemData?.Name == name && row.Interactable)?.BuildButton?.SceneObject;

        // The built look of the windmill shows in the village on screen.
        private bool WindmillBuilt() =>
            Find<VillageView>() is { } village && village.SceneObject.GetComponentsInChildren<Image>(includeInactive: false)
                .Any(image => image.Sprite?.Name is { } sprite && sprite.Contains("windmill_built", StringComparison.Ordinal) && image.Color.A > 0.9f);

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "badge " + Badge + ", stars " + DeviceStars + ", task list " + (TaskList is not null) + ", upgrades " + Upgrades + ", lobby takes input "
            + LobbyReadiness.TakesInput(_root) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
