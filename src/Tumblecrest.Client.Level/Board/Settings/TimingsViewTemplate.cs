/*
 * Turns one tile type's entries in a TimingsData into components on a root object and registers
 * each in the MainBlockView's Views under a ComponentType slot. Build creates the main view and
 * hands over to AddTimingViews, which is public and static so it can also fill a root and view
 * made elsewhere. A table that is null or has no entry for the type adds nothing, so two types can
 * end up with different slots. The booster step has to run before the destroy step, because the
 * second picks its slot by what the first has filled.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>
/// A tile's view template that carries only the timings of the content's timings document: each animation length
/// sits on the sub-view that owns it, so the engine's waits are read off the views like authored ones.
/// </summary>
public sealed class TimingsViewTemplate : Template<MainBlockView>
{
    private readonly int _tileType;
    private readonly TimingsData _timings;

    /// <summary>
    /// The template is named after the type number in invariant culture, so type 7 gives "Tile7" on
    /// any machine.
    /// </summary>
    public TimingsViewTemplate(int tileType, TimingsData timings)
        : base("Tile" + tileType.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        _tileType = tileType;
        _timings = timings ?? throw new ArgumentNullException(nameof(timings));
    }

    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        view.Template = this;
        AddTimingViews(root, view, _tileType, _timings);
    }

    /// <summary>Puts each of a tile type's animation lengths on the sub-view that owns it.</summary>
    public static void AddTimingViews(SceneObject root, MainBlockView view, int tileType, TimingsData timings)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(timings);
        AddBoosterView(root, view, tileType, timings);
        AddDestroyView(root, view, tileType, timings);
        // The comparison with true covers a null table too: the conditional call then yields null,
        // which counts as no entry.
        if (timings.FormationTime?.TryGetValue(tileType, out var formation) == true)
        {
            view.Views.Add(ComponentType.Formation, root.AddComponent(new FormationView { Duration = formation.BaseDuration, DurationIncrement = formation.DurationIncrement }));
        }

        if (timings.ShuffleTime?.TryGetValue(tileType, out float shuffle) == true)
        {
            view.Views.Add(ComponentType.Shuffle, root.AddComponent(new ShuffleView { Duration = shuffle }));
        }

        if (timings.ReplaceTimingsData?.TryGetValue(tileType, out var rays) == true)
        {
            view.Views.Add(ComponentType.TargetHit, root.AddComponent(new TargetHitView { RaysEffect = rays }));
        }

        if (timings.BoosterActionAfterSettleTime?.TryGetValue(tileType, out float settle) == true)
        {
            view.Views.Add(ComponentType.TargetReplace, root.AddComponent(new TargetReplaceView { ActionAfterSettleTime = settle }));
        }
    }

    private static void AddBoosterView(SceneObject root, MainBlockView view, int tileType, TimingsData timings)
    {
        if (timings.BoosterTimingsData?.TryGetValue(tileType, out var booster) != true)
        {
            return;
        }

        // Gradual timings take the LineHit slot and leave Destroy free; any other booster timings
        // occupy Destroy.
        if (booster is GradualBoosterTimingsData gradual)
        {
            view.Views.Add(ComponentType.LineHit, root.AddComponent(new LineHitView { GradualTimings = new GradualBoosterTimingsDataStorage { Data = gradual } }));
        }
        else
        {
            view.Views.Add(ComponentType.Destroy, root.AddComponent(new BoosterView { BoosterTimings = new BoosterTimingsDataStorage { Data = booster } }));
        }
    }

    // A booster's destroy slot may hold its booster view already; its hide then sits on the booster slot.
    private static void AddDestroyView(SceneObject root, MainBlockView view, int tileType, TimingsData timings)
    {
        bool hasDisappear = timings.DisappearTimes?.ContainsKey(tileType) == true;
        bool hasLock = timings.LockTimes?.ContainsKey(tileType) == true;
        bool hasSimple = timings.SimpleMatchLockTimes?.ContainsKey(tileType) == true;
        if (!hasDisappear && !hasLock && !hasSimple)
        {
            return;
        }

        // One table is enough to get here, and the missing ones read as 0: a type found just in
        // LockTimes gets its lock time, with HideDuration and SimpleMatchLockTime at 0.
        var destroy = root.AddComponent(new DestroyView
        {
            HideDuration = Read(timings.DisappearTimes, tileType),
            DefaultLockTime = Read(timings.LockTimes, tileType),
            SimpleMatchLockTime = Read(timings.SimpleMatchLockTimes, tileType),
        });
        // A type with non-gradual booster timings and a lock time finds Destroy taken and lands on
        // Booster; with gradual timings, or none, it lands on Destroy.
        view.Views.Add(view.GetView(ComponentType.Destroy) is null ? ComponentType.Destroy : ComponentType.Booster, destroy);
    }

    /// <summary>
    /// A missing table and a missing entry both give 0, which looks the same as a stored 0, so
    /// presence has to be tested with ContainsKey beforehand.
    /// </summary>
    private static float Read(Dictionary<int, float>? table, int tileType) => table is not null && table.TryGetValue(tileType, out float value) ? value : 0f;
}
