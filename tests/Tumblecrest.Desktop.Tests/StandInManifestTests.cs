using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root.Chains;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The stand-in manifest against what the game's compositions bind. A stand-in is a bound implementation from a
/// StandIns folder, or one the manifest names: each the compositions bind must be listed, and each listed one bound.
/// A step of a chain that passes through until its owner is built counts as bound under its own type.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StandInManifestTests(StandInManifestTests.Compositions compositions) : IClassFixture<StandInManifestTests.Compositions>
{
    public enum Composition
    {
        Desktop,
        Headless,
        Replay,
        LobbyChains,
    }

    public static TheoryData<Composition> All => new(Enum.GetValues<Composition>());

    [Theory]
    [MemberData(nameof(All))]
    public void Every_stand_in_a_composition_binds_is_listed_with_the_key_it_is_bound_to(Composition composition)
    {
        var listed = DesktopHost.StandIns.Select(entry => (entry.Key, entry.Implementation)).ToHashSet();
        var named = DesktopHost.StandIns.Select(entry => entry.Implementation).ToHashSet();

        var unlisted = compositions.Bound[composition]
            .Where(binding => binding.Implementation.Namespace?.EndsWith(".StandIns", StringComparison.Ordinal) == true || named.Contains(binding.Implementation))
            .Where(binding => !listed.Contains(binding))
            .Select(binding => binding.Key.Name + " -> " + binding.Implementation.Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(unlisted.Count == 0, composition + " binds stand-ins the manifest does not list: " + string.Join("; ", unlisted));
    }

    [Fact]
    public void Every_listed_stand_in_is_bound_by_one_of_the_compositions()
    {
        var bound = compositions.Bound.Values.SelectMany(bindings => bindings).ToHashSet();

        Assert.Empty(DesktopHost.StandIns.Where(entry => !bound.Contains((entry.Key, entry.Implementation))).Select(entry => entry.ToString()));
    }

    [Fact]
    public void Every_listed_stand_in_lives_in_a_stand_ins_folder()
    {
        // Namespaces follow folders, so a stand-in's namespace names its folder; a nested one lives where its owner does.
        var outside = DesktopHost.StandIns
            .Where(entry => entry.Implementation.Namespace?.EndsWith(".StandIns", StringComparison.Ordinal) != true)
            .Select(entry => entry.Implementation.FullName + " (" + entry + ")")
            .ToList();

        Assert.True(outside.Count == 0, "Listed stand-ins outside a StandIns folder: " + string.Join("; ", outside));
    }

    [Fact]
    public void Each_entry_stands_for_its_key_once_and_names_what_replaces_it()
    {
        Assert.All(DesktopHost.StandIns, entry =>
        {
            Assert.True(entry.Key.IsAssignableFrom(entry.Implementation), entry + ": not a " + entry.Key.Name);
            Assert.False(string.IsNullOrWhiteSpace(entry.ReplacedBy), entry.Key.Name + " names nothing to replace it");
        });
        Assert.Empty(DesktopHost.StandIns.GroupBy(entry => entry.Key).Where(group => group.Count() > 1).Select(group => group.Key.Name));
    }

    [Fact]
    public void The_desktop_says_once_at_start_how_many_stand_ins_it_binds_and_which()
    {
        string line = StandIn.Describe(DesktopHost.StandIns);

        Assert.Equal((1, 1), (compositions.DesktopStandInLines, compositions.DesktopManifestLines));
        Assert.Contains(DesktopHost.StandIns.Count + " stand-ins bound: ", line, StringComparison.Ordinal);
        Assert.All(DesktopHost.StandIns, entry => Assert.Contains(entry.ToString(), line, StringComparison.Ordinal));
        Assert.Contains("IFailedLevelDispatcher -> ShellLobby.Ending, until the lobby", line, StringComparison.Ordinal);
    }

    /// <summary>Each composition made once, headless, and looked over once its first level waits for a move.</summary>
    public sealed class Compositions
    {
        public Compositions()
        {
            // The shell logs into the scope its start opens, so the log is heard from inside it.
            LogListener? log = null;
            var desktop = Compose(root =>
            {
                // The desktop's start makes the lobby's main context itself, as the game does.
                root.StartServices();
                log = new LogListener();
                return DesktopHost.StartGame(root, level: true)!;
            });
            using (log)
            {
                DesktopStandInLines = log!.Count(StandIn.LogTag);
                DesktopManifestLines = log.Count(StandIn.Describe(DesktopHost.StandIns));
            }

            Bound = new()
            {
                [Composition.Desktop] = desktop,
                [Composition.Headless] = Compose(root =>
                {
                    root.Start();
                    return LevelSceneApp.Start(root);
                }),
                [Composition.Replay] = Compose(root =>
                {
                    root.Start(main => BindReplayTool(main.InjectionBinder));
                    return LevelSceneApp.Start(root);
                }),

                // The lobby's start-up, loading and global chains with the login's services on the shell's main context,
                // until the lobby's own composition root runs in the hosts.
                [Composition.LobbyChains] = Compose(root =>
                {
                    root.Start(main =>
                    {
                        GlobalSignalChains.BindEngineApplicationEvents(main.InjectionBinder, main.Runtime);
                        LoginBindings.Bind(main.InjectionBinder, root.Preferences);
                        AppStartChains.Bind(main.InjectionBinder, main.CommandBinder);
                        GlobalSignalChains.Bind(main.InjectionBinder, main.CommandBinder);
                    });
                    return LevelSceneApp.Start(root);
                }),
            };
        }

        public Dictionary<Composition, HashSet<(Type Key, Type Implementation)>> Bound { get; }

        /// <summary>The lines the desktop's start logged about stand-ins, and those of them that give the whole manifest.</summary>
        public int DesktopStandInLines { get; }

        public int DesktopManifestLines { get; }

        private static HashSet<(Type Key, Type Implementation)> Compose(Func<AppRoot, LevelScene> start)
        {
            using var host = new HeadlessHost(new HeadlessHostOptions());
            var level = start(host.Root);
            for (int frame = 0; frame < 1200 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
            {
                host.RunFrames(1);
            }

            Assert.True(level.IsPlayable, "the first level never waited for a move");
            Context[] contexts = [host.Root.MainContext!, level.SceneContext];
            return contexts.SelectMany(context => context.InjectionBinder.VisibleBindings())
                .Select(row => (row.Key, row.Binding.Value?.GetType() ?? row.Binding.ImplementationType))
                .Concat(contexts.SelectMany(context => context.CommandBinder.Bindings).SelectMany(chain => chain.Commands).Select(step => (step, step)))
                .ToHashSet();
        }

        // What the replay tool's context binds before the level scene comes up: the replay to play, the input that plays
        // it, a writer that records nothing and an out-of-moves answer that replays the recorded purchase.
        private static void BindReplayTool(InjectionBinder binder)
        {
            var replay = new ReplayDataProvider(new LevelConverter(new NullLogger()), new LevelDataProvider(), new MockStatsManager(),
                new DlbController(new NullLogger()), new MockDefaultAdmin());
            binder.Bind<IReplayDataProvider>().ToValue(replay, inject: false).CrossContext();
            binder.Bind(typeof(IInput), typeof(IBlastInput), typeof(IReplayProgress)).ToValue(new ReplayInput(), inject: false).CrossContext();
            binder.Bind<IReplayWriter>().To<MockReplayWriter>().ToSingleton().CrossContext();
            binder.Bind<IOutOfMovesController>().To<ReplayMockOutOfMovesController>().ToSingleton().CrossContext();
        }
    }
}
