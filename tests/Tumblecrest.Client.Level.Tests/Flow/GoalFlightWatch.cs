using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>
/// Watches every goal of a level after each frame: the engine's count, the count the HUD shows, and the items that
/// landed on the goal's icon. A shown count may change only in a frame in which an item of its goal landed.
/// </summary>
internal sealed class GoalFlightWatch : Behaviour
{
    private BlockInitContext _context = null!;
    private TopPanelView _panel = null!;

    public Dictionary<int, Track> Goals { get; } = [];

    public void Connect(BlockInitContext context, TopPanelView panel, IClientCoreEvents events)
    {
        _context = context;
        _panel = panel;
        events.GoalEvents.GoalsInitializedEvent += OnGoalsInitialized;
        events.GoalEvents.GoalAchievedEvent += goal =>
        {
            if (Goals.TryGetValue(goal.Type, out var track))
            {
                track.EngineCount = goal.Complete ? 0 : Math.Max(goal.Count, 0);
            }
        };
    }

    /// <summary>Every flying goal's held counts have landed.</summary>
    public bool AllLanded => Goals.Values.All(track => track.Updater is null || track.Updater.HasEmptyQueue);

    protected override void LateUpdate()
    {
        foreach (var (goalId, track) in Goals)
        {
            if (track.Updater is null && GoalFlightUpdaters.Find(_context, goalId) is { } updater)
            {
                track.Updater = updater;
                updater.ReachedGoal += () => track.Arrivals++;
            }

            if (!_panel.GoalViews.TryGetValue(goalId, out var view))
            {
                continue;
            }

            int shown = view.Completed ? 0 : view.PreviousCount;
            if (track.Shown is { } before && shown < before)
            {
                track.Dropped += before - shown;
                if (track.Updater is not null && track.Arrivals == track.ArrivalsSeen)
                {
                    track.EarlyDrops++;
                    track.Log.Add($"{before}->{shown} (landed {track.Arrivals}, completed {view.Completed}, frame {Runtime!.Time.FrameCount})");
                }
            }

            track.Shown = shown;
            track.ArrivalsSeen = track.Arrivals;
        }
    }

    private void OnGoalsInitialized(GoalData[] goals)
    {
        Goals.Clear();
        foreach (var goal in goals)
        {
            Goals[goal.Type] = new Track { EngineCount = goal.Count };
        }
    }

    internal sealed class Track
    {
        public int EngineCount { get; set; }

        public int? Shown { get; set; }

        /// <summary>How far the shown count dropped in all.</summary>
        public int Dropped { get; set; }

        public int Arrivals { get; set; }

        /// <summary>The arrivals by the end of the last frame.</summary>
        public int ArrivalsSeen { get; set; }

        /// <summary>Frames at which the shown count dropped though no item of the goal landed.</summary>
        public int EarlyDrops { get; set; }

        public List<string> Log { get; } = [];

        /// <summary>The board-wide updater of a goal whose counts wait for their items; none for a goal that never waits.</summary>
        public GoalUpdater? Updater { get; set; }

        public override string ToString() =>
            $"engine {EngineCount} shown {Shown} dropped {Dropped} arrivals {Arrivals} early {EarlyDrops} flies {Updater is not null} {string.Join(" ", Log)}";
    }
}
