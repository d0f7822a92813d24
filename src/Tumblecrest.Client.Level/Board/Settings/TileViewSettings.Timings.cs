using System.Globalization;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Board.Settings;

// The engine's per-tile-type waits, read off the view templates: how long a view animates is how long the engine
// holds the board for it. Each getter walks the templates in list order, so a tile type listed twice takes the
// later template's value.
public sealed partial class TileViewSettings
{
    public Dictionary<int, float> GetDisappearTimes() =>
        FloatTable(nameof(GetDisappearTimes), view => DestroyViewOf(view, withBooster: true) is { } destroy ? destroy.DisappearTime : null);

    public Dictionary<int, float> GetLockTimes() => FloatTable(nameof(GetLockTimes), view =>
        view.GetView(ComponentType.CrossHit) is CrossHitView crossHit
            ? crossHit.HitLockTime
            : DestroyViewOf(view, withBooster: true)?.LockTime);

    public Dictionary<int, float> GetSimpleMatchLockTimes() => FloatTable(nameof(GetSimpleMatchLockTimes), view =>
        DestroyViewOf(view, withBooster: false)?.GetLockTimeByMatchType(DestroyComponentMatchType.SimpleMatch));

    /// <summary>A formation's length and how much later each further tile of it lands, as its view plays them.</summary>
    public Dictionary<int, FormationTimeData> GetFormationTimes() => Table(view =>
        view.GetView(ComponentType.Formation) is FormationView formation
            ? new FormationTimeData(formation.Duration, formation.DurationIncrement)
            : (FormationTimeData?)null);

    public Dictionary<int, float> GetShuffleTimes() =>
        Table(view => view.GetView(ComponentType.Shuffle) is ShuffleView shuffle ? shuffle.Duration : (float?)null);

    public Dictionary<int, float> GetActionAfterSettleTimes() => Table(view =>
        view.GetView(ComponentType.TargetReplace) is TargetReplaceView replace ? replace.ActionAfterSettleTime : (float?)null);

    /// <summary>A view whose rays effect is missing adds no entry: the tile's rays have no timings to offer.</summary>
    public Dictionary<int, ColorBlasterRayTimings> GetRayTimes() => Table(view => view.GetView(ComponentType.TargetHit) switch
    {
        TargetHitView hit => hit.RaysEffect,
        _ => view.GetView(ComponentType.TargetReplace) is TargetReplaceView replace ? replace.RayTimings : null,
    });

    public Dictionary<int, BoosterTimingsData> GetBoosterTimingsData()
    {
        var result = new Dictionary<int, BoosterTimingsData>();
        foreach (var pair in TileViews)
        {
            if (pair.Value is null)
            {
                LogMissingView(pair.Key);
                continue;
            }

            if (BoosterTimingsOf(pair.Value) is { } timings)
            {
                result[pair.Key] = timings;
            }
        }

        return result;
    }

    private static BoosterTimingsData? BoosterTimingsOf(MainBlockView view)
    {
        if (view.GetView(ComponentType.LineHit) is LineHitView line)
        {
            return line.GradualTimings?.Data;
        }

        if (view.GetView(ComponentType.CrossHit) is CrossHitView cross)
        {
            return cross.BoosterTimings?.Data;
        }

        return view.GetView(ComponentType.Destroy) switch
        {
            BoosterView booster => booster.BoosterTimings?.Data,
            RadiusHitView radius => radius.GradualTimings?.Data,
            _ => null,
        };
    }

    private static IDestroyView? DestroyViewOf(MainBlockView view, bool withBooster) =>
        view.GetView(ComponentType.Destroy) as IDestroyView ?? (withBooster ? view.GetView(ComponentType.Booster) as IDestroyView : null);

    private static void LogMissingView(int tileType) =>
        Logger.LogError("[TileViewSettings] tile view is null: " + tileType.ToString(CultureInfo.InvariantCulture), ReportLogTag.BlastEngine);

    private Dictionary<int, T> Table<T>(Func<MainBlockView, T?> read)
        where T : struct
    {
        var result = new Dictionary<int, T>();
        foreach (var pair in TileViews)
        {
            if (pair.Value is null)
            {
                LogMissingView(pair.Key);
                continue;
            }

            if (read(pair.Value) is { } value)
            {
                result[pair.Key] = value;
            }
        }

        return result;
    }

    // The destroy and lock tables store 0 for a missing template and, if a view fails, keep what they have so far.
    private Dictionary<int, float> FloatTable(string getter, Func<MainBlockView, float?> read)
    {
        var result = new Dictionary<int, float>();
        try
        {
            foreach (var pair in TileViews)
            {
                if (pair.Value is null)
                {
                    LogMissingView(pair.Key);
                    result[pair.Key] = 0f;
                    continue;
                }

                if (read(pair.Value) is { } value)
                {
                    result[pair.Key] = value;
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogException(new InvalidOperationException("[TileViewSettings] " + getter + " failed", exception), ReportLogTag.BlastEngine);
        }

        return result;
    }
}
