using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Sim.Running;

/// <summary>The one-line JSON forms of a run and of a batch of runs.</summary>
public static class RunResultJson
{
    public static string Line(RunResult result)
    {
        var line = new JObject
        {
            ["level"] = result.Level,
            ["seed"] = result.Seed,
            ["outcome"] = result.Outcome,
        };
        if (result.Message != null)
            line["message"] = result.Message;
        if (result.Outcome == RunOutcome.Stalled)
            line["active_systems"] = new JArray(result.ActiveSystems);
        line["moves_used"] = result.MovesUsed;
        line["moves_left"] = result.MovesLeft;
        line["steps"] = result.Steps;
        var goals = new JArray();
        foreach (var goal in result.GoalsLeft)
            goals.Add(new JObject { ["type"] = goal.Type, ["count"] = goal.Count });
        line["goals_left"] = goals;
        line["board_hash"] = result.BoardHash;
        if (result.EngineErrors.Count > 0)
            line["engine_errors"] = new JArray(result.EngineErrors);
        line["wall_seconds"] = Math.Round(result.WallSeconds, 6);
        line["sim_seconds_per_wall_second"] = Math.Round(result.SimulatedPerWallSecond, 1);
        return line.ToString(Formatting.None);
    }

    /// <summary>
    /// The run a <see cref="Line"/> was written from, its wall time as the line rounded it: a batch played in
    /// worker processes reads back what each of them printed.
    /// </summary>
    /// <exception cref="FormatException">The text is not a run's line.</exception>
    public static RunResult Read(string line)
    {
        try
        {
            var run = JObject.Parse(line);
            static string[] Texts(JToken? list) => list?.Values<string>().Select(text => text ?? string.Empty).ToArray() ?? Array.Empty<string>();
            var goals = ((JArray)run["goals_left"]!).Select(goal => new GoalLeft((int)goal["type"]!, (int)goal["count"]!)).ToArray();
            return new RunResult(
                (string)run["level"]!, (int)run["seed"]!, (string)run["outcome"]!, (string?)run["message"], Texts(run["active_systems"]),
                (int)run["moves_used"]!, (int)run["moves_left"]!, (ulong)run["steps"]!, goals, (string)run["board_hash"]!, (double)run["wall_seconds"]!)
            {
                EngineErrors = Texts(run["engine_errors"]),
            };
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or NullReferenceException or ArgumentException)
        {
            throw new FormatException("not a run's line: " + line, exception);
        }
    }

    /// <summary>
    /// The batch's own throughput (its wall time, the runs and simulated seconds it got through in it, over all
    /// its workers) stands apart from the runs' (their simulated seconds over the wall time they took, each on
    /// its own thread), so that the batch's figure says what the workers bought and the runs' what one costs.
    /// </summary>
    /// <param name="collector">What the collector did while the batch played, when it was read.</param>
    public static string Summary(IReadOnlyList<RunResult> results, double wallSeconds, int workers = 1, CollectorWork? collector = null)
    {
        int Count(string outcome) => results.Count(result => result.Outcome == outcome);
        double simulated = results.Sum(result => result.SimulatedSeconds);
        double runWall = results.Sum(result => result.WallSeconds);
        var summary = new JObject
        {
            ["summary"] = true,
            ["runs"] = results.Count,
            ["wins"] = Count(RunOutcome.Won),
            ["losses"] = Count(RunOutcome.OutOfMoves),
            ["stalls"] = Count(RunOutcome.Stalled),
            ["errors"] = Count(RunOutcome.Error),
            ["mean_moves"] = results.Count == 0 ? 0 : Math.Round(results.Average(result => result.MovesUsed), 2),
            ["workers"] = workers,
            ["wall_seconds"] = Math.Round(wallSeconds, 3),
            ["runs_per_second"] = wallSeconds > 0 ? Math.Round(results.Count / wallSeconds, 1) : 0,
            ["sim_seconds_per_wall_second"] = wallSeconds > 0 ? Math.Round(simulated / wallSeconds, 1) : 0,
            ["per_run"] = new JObject
            {
                ["mean_wall_seconds"] = results.Count == 0 ? 0 : Math.Round(runWall / results.Count, 6),
                ["runs_per_second"] = runWall > 0 ? Math.Round(results.Count / runWall, 1) : 0,
                ["sim_seconds_per_wall_second"] = runWall > 0 ? Math.Round(simulated / runWall, 1) : 0,
            },
        };
        if (collector is { } work)
        {
            summary["collector"] = new JObject
            {
                ["collections"] = work.Collections,
                ["pause_seconds"] = Math.Round(work.PauseSeconds, 4),
                ["pause_share"] = Math.Round(work.PauseShare(wallSeconds, workers), 4),
            };
        }

        return summary.ToString(Formatting.None);
    }
}
