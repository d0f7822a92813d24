using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>A run built from what a worker kept of its earlier runs plays the game a run built from nothing plays.</summary>
public class RunWorkerTests
{
    private const int Seeds = 4;

    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_worker_batch_plays_each_seed_as_a_fresh_run_does(string name)
    {
        var request = Request(name);
        var batch = RunBatch.PlayMany(request, 1, Seeds, workers: 1);

        for (int i = 0; i < batch.Length; i++)
        {
            var fresh = RunBatch.PlayOne(request, 1 + i);
            Assert.True(fresh.SameGameAs(batch[i]), "seed " + (1 + i) + ": " + RunResultJson.Line(batch[i]) + "\nfresh: " + RunResultJson.Line(fresh));
        }
    }

    /// <summary>
    /// The tiles a worker renews ahead for a run, as many of each kind as its last run had, serve the board and the
    /// moves of a run of another seed, which takes more or fewer of a kind: it plays as a fresh run does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_run_built_of_tiles_renewed_ahead_plays_each_seed_as_a_fresh_run_does(string name)
    {
        var request = Request(name);
        var worker = new RunWorker();
        int renewedAhead = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            worker.Tiles.RenewAhead();
            renewedAhead += worker.Tiles.ReadyCount;
            var kept = RunBatch.PlayOne(request, seed, worker);
            var fresh = RunBatch.PlayOne(request, seed);
            Assert.True(fresh.SameGameAs(kept), "seed " + seed + ": " + RunResultJson.Line(kept) + "\nfresh: " + RunResultJson.Line(fresh));
        }

        Assert.True(renewedAhead > 0, "no tile was renewed ahead");
    }

    /// <summary>The kept tiles of every other level, of other kinds and layers, change no level's game.</summary>
    [Fact]
    public void One_worker_playing_every_level_in_turn_plays_each_as_a_fresh_run_does()
    {
        var worker = new RunWorker();
        var differing = new List<string>();
        foreach (int seed in new[] { 2, 7 })
        {
            foreach (string name in SimContent.LevelNameList())
            {
                var request = Request(name);
                var kept = RunBatch.PlayOne(request, seed, worker);
                var fresh = RunBatch.PlayOne(request, seed);
                if (!fresh.SameGameAs(kept))
                    differing.Add(name + " seed " + seed + ": " + RunResultJson.Line(kept) + "\nfresh: " + RunResultJson.Line(fresh));
            }
        }

        Assert.True(worker.Tiles.IdleCount > 0, "the worker kept no tiles");
        Assert.Empty(differing);
    }

    /// <summary>
    /// Random inputs at any moment leave tiles locked, falling, half hit or mid-flight when the run ends; the next
    /// run of the worker must find none of that on the tiles it is built from.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Fuzzed_runs_on_one_worker_play_as_fresh_fuzzed_runs_do(string name)
    {
        var worker = new RunWorker();
        for (int seed = 1; seed <= 3; seed++)
        {
            var kept = Fuzz(name, seed, worker);
            worker.EndRun();
            var fresh = Fuzz(name, seed, null);
            Assert.True(fresh.SameGameAs(kept), "seed " + seed + ": " + RunResultJson.Line(kept) + "\nfresh: " + RunResultJson.Line(fresh));
        }
    }

    /// <summary>
    /// Every field of a renewed tile, its own and its entity's, holds what a new clone's does: a field that keeps
    /// a mark of the tile's last run (a system's pass count, a listener, a context) shows up here by name.
    /// </summary>
    /// <remarks>A tile renewed ahead of the run that asks for it takes its id only then, and is the same.</remarks>
    [Theory]
    [InlineData("every_booster", false)]
    [InlineData("blockers/generators", false)]
    [InlineData("every_booster", true)]
    [InlineData("blockers/generators", true)]
    public void A_tile_renewed_after_a_run_is_field_by_field_a_new_clone_of_its_prototype(string name, bool renewedAhead)
    {
        var worker = new RunWorker();
        var request = Request(name);
        RunBatch.PlayOne(request, 3, worker);
        if (renewedAhead)
        {
            worker.Tiles.RenewAhead();
            Assert.True(worker.Tiles.ReadyCount > 0, "no tile was renewed ahead");
        }

        var prototypes = Engine.Catalogue.SharedCatalogue.Standard.GameData.Tiles.Values.ToList();

        int renewed = 0;
        foreach (var prototype in prototypes)
        {
            var renewedIds = new FieldObjIds(5000);
            int keptBefore = worker.Tiles.IdleCount + worker.Tiles.ReadyCount;
            var tile = worker.Tiles.Make(prototype, renewedIds);
            if (worker.Tiles.IdleCount + worker.Tiles.ReadyCount == keptBefore)
                continue;

            renewed++;
            var fresh = prototype.CreateNewInstance(new FieldObjIds(5000));
            var differences = new List<string>();
            CompareFields(tile, fresh, typeof(Tile), differences);
            Assert.True(differences.Count == 0, "type " + prototype.Type + ": " + string.Join(", ", differences));

            // A reset puts back the tile's initial components: those of the renewal, not the last run's ones of
            // the same types.
            var table = tile.Components.ToArray();
            tile.Reset();
            for (int slot = 0; slot < table.Length; slot++)
                Assert.Same(table[slot], tile.Components[slot]);
        }

        Assert.True(renewed > 0, "no tile of the run was kept");
    }

    /// <summary>
    /// The tiles a worker keeps hold nothing of the run they came from: once the run is over, its engine, board and
    /// systems are free to be collected, rather than carried through every collection of the runs after it.
    /// </summary>
    [Theory]
    [InlineData("every_booster")]
    [InlineData("blockers/generators")]
    public void A_finished_run_is_not_kept_alive_by_the_tiles_its_worker_kept(string name)
    {
        var worker = new RunWorker();
        var finished = PlayOnWorker(Request(name), 3, worker);
        worker.EndRun();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(worker.Tiles.IdleCount > 0, "the worker kept no tiles");
        Assert.False(finished.IsAlive, "the finished run's engine is still reachable");
    }

    // The run's engine, seen only through a weak reference once the run is played.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayOnWorker(RunRequest request, int seed, RunWorker worker)
    {
        var run = new LevelRun(request.Level.CopyForBuild(), request.Timings, seed, request.LevelName, request.Balance, worker, levelIsOwnCopy: true);
        run.PlayBot(request.MaxMoves);
        return new WeakReference(run.Controller);
    }

    private static void CompareFields(Tile renewed, Tile fresh, Type type, List<string> differences)
    {
        for (var declaring = type; declaring != null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? a = field.GetValue(renewed);
                object? b = field.GetValue(fresh);
                if (!SameShape(a, b))
                    differences.Add(declaring.Name + "." + field.Name);
            }
        }
    }

    // Values compare by value; collections by the values or the types of what they hold, where a kept buffer
    // may be longer than a new one by cleared entries and an empty one stands for none; other objects by whether
    // they are there and what type they are.
    private static bool SameShape(object? a, object? b)
    {
        if (a is IEnumerable && a is not string && b == null)
            return !Held(a).Any();
        if (b is IEnumerable && b is not string && a == null)
            return !Held(b).Any();
        if (a == null || b == null)
            return a == null && b == null;
        if (a.GetType().IsValueType || a is string)
            return a.Equals(b);
        if (a.GetType() != b.GetType())
            return false;
        if (a is Delegate)
            return true;
        if (a is IEnumerable && b is IEnumerable)
        {
            var x = Held(a);
            var y = Held(b);
            if (x.Count != y.Count)
                return false;
            for (int i = 0; i < x.Count; i++)
            {
                bool valueLike = x[i] is { } item && (item.GetType().IsValueType || item is string);
                if (valueLike ? !Equals(x[i], y[i]) : x[i]?.GetType() != y[i]?.GetType())
                    return false;
            }
        }

        return true;
    }

    // The entries up to the last one that is not cleared.
    private static List<object?> Held(object collection)
    {
        var entries = ((IEnumerable)collection).Cast<object?>().ToList();
        while (entries.Count > 0 && (entries[^1] == null || (entries[^1]!.GetType().IsValueType && entries[^1]!.Equals(Activator.CreateInstance(entries[^1]!.GetType())))))
            entries.RemoveAt(entries.Count - 1);
        return entries;
    }

    private static RunResult Fuzz(string name, int seed, RunWorker? worker)
    {
        string path = SimContent.Level(name);
        var run = new LevelRun(ContentFiles.ReadLevel(path), _timings.Value, seed, name, ContentFiles.ReadBalanceForLevel(path), worker)
        {
            EndsOnIgnoredInputs = false,
            StepsPastEnd = 200,
        };
        return run.PlayLive(new FuzzInputs(seed).Next, 120, int.MaxValue, new List<RunAction>());
    }

    private static RunRequest Request(string name)
    {
        string path = SimContent.Level(name);
        var level = ContentFiles.ReadLevel(path);
        return new RunRequest(level, _timings.Value, name, null, level.MovesLeft, ContentFiles.ReadBalanceForLevel(path));
    }
}
