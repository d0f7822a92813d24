/*
 * Builds a bare view for one tile type, with a sub-view for each kind of timing the document gives
 * that type. Build puts the main view on the root, then registers each sub-view under the
 * component kind by which GetView finds it. A table that is null or has no entry for the type adds
 * nothing. The booster step must run before the destroy step, which checks whether the destroy
 * slot is taken.
 */
using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Settings;

/// <summary>
/// A tile's view template that carries only the timings of the content's timings document: each animation length
/// sits on the sub-view that owns it, so the engine's waits are read off the views like authored ones.
/// </summary>
public sealed class TimingsViewTemplate : Template<MainBlockView>
{
    private readonly int _tileType;
    private readonly TimingsData _timings;

    public TimingsViewTemplate(int tileType, TimingsData timings)
        : base("Tile" + tileType.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        _tileType = tileType;
        _timings = timings ?? throw new ArgumentNullException(nameof(timings));
    }

    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        // Lets a pool that holds only the built view make more copies from this template.
        view.Template = this;
        AddBoosterView(root, view);
        AddDestroyView(root, view);
        if (_timings.FormationTime?.TryGetValue(_tileType, out var formation) == true)
        {
            view.Views.Add(ComponentType.Formation, root.AddComponent(new FormationView { Duration = formation.BaseDuration }));
        }

        if (_timings.ShuffleTime?.TryGetValue(_tileType, out float shuffle) == true)
        {
            view.Views.Add(ComponentType.Shuffle, root.AddComponent(new ShuffleView { Duration = shuffle }));
        }

        if (_timings.ReplaceTimingsData?.TryGetValue(_tileType, out var rays) == true)
        {
            view.Views.Add(ComponentType.TargetHit, root.AddComponent(new TargetHitView { RaysEffect = rays }));
        }

        if (_timings.BoosterActionAfterSettleTime?.TryGetValue(_tileType, out float settle) == true)
        {
            view.Views.Add(ComponentType.TargetReplace, root.AddComponent(new TargetReplaceView { ActionAfterSettleTime = settle }));
        }
    }

    private void AddBoosterView(SceneObject root, MainBlockView view)
    {
        // Comparing with true covers both misses: a null table gives null and an absent type gives
        // false.
        if (_timings.BoosterTimingsData?.TryGetValue(_tileType, out var booster) != true)
        {
            return;
        }

        // Gradual timings go under the line hit key and leave the destroy slot free; other booster
        // timings take that slot.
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
    private void AddDestroyView(SceneObject root, MainBlockView view)
    {
        bool hasDisappear = _timings.DisappearTimes?.ContainsKey(_tileType) == true;
        bool hasLock = _timings.LockTimes?.ContainsKey(_tileType) == true;
        bool hasSimple = _timings.SimpleMatchLockTimes?.ContainsKey(_tileType) == true;
        // One entry in a single table is enough to need the view; the times without an entry are
        // then 0.
        if (!hasDisappear && !hasLock && !hasSimple)
        {
            return;
        }

        var destroy = root.AddComponent(new DestroyView
        {
            HideDuration = Read(_timings.DisappearTimes),
            DefaultLockTime = Read(_timings.LockTimes),
            SimpleMatchLockTime = Read(_timings.SimpleMatchLockTimes),
        });
        // With plain booster timings and a lock time of 0.3, the booster view holds Destroy, so
        // this view goes under Booster with DefaultLockTime 0.3 and HideDuration 0.
        view.Views.Add(view.GetView(ComponentType.Destroy) is null ? ComponentType.Destroy : ComponentType.Booster, destroy);
    }

    private float Read(Dictionary<int, float>? table) => table is not null && table.TryGetValue(_tileType, out float value) ? value : 0f;
}
