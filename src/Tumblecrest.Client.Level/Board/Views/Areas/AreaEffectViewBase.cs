/*
 * Keeps element views in two places: a map of those bound to the current elements and a queue of
 * spare ones. SetInitialState first moves the old map into the queue and draws from it for the new
 * elements, then instantiates views for those left over and places them all. CompleteEffects
 * switches views off but leaves them in the map, so they reach the queue only at the next
 * SetInitialState. Subclasses decide in UpdateState how an element's change is shown, finding its
 * view through TryGetElementView.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>
/// An area blocker drawn with one element look for every element. The element views stay inside the tile view:
/// the reset only switches them off, and the next binding switches on as many as it needs before it builds more.
/// </summary>
public abstract class AreaEffectViewBase : BlockViewBase
{
    /// <summary>
    /// Compared by reference: an element's later changes do not affect its lookup, but an equal
    /// copy will not find the view.
    /// </summary>
    private readonly Dictionary<AreaComponent.ElementData, AreaElementViewBase> _spawnedAreaElements = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<AreaElementViewBase> _spawnedElementsViewPool = new();
    private Vector2 _cellSize;
    private Position _basePosition;

    public SceneObject? CellsParent { get; set; }

    public Template<AreaElementViewBase>? AreaElementPhaseView { get; set; }

    public int TargetLayer { get; set; }

    public IReadOnlyDictionary<AreaComponent.ElementData, AreaElementViewBase> SpawnedAreaElements => _spawnedAreaElements;

    /// <summary>The element views kept for reuse, switched off.</summary>
    public int IdleElementViews => _spawnedElementsViewPool.Count;

    public Position BasePosition => _basePosition;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _cellSize = AreaPlacement.CellSize(blockInitContext);
    }

    public void SetInitialState(Position basePosition, List<AreaComponent.ElementData> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        // Must run before the loop, which takes a map entry to mean that the element already has a
        // reused view.
        ReuseSpawnedAreaElements(elements);
        var origin = AreaPlacement.BasePoint(Context, basePosition);
        _basePosition = basePosition;
        foreach (var element in elements)
        {
            if (AreaElementPhaseView is null)
            {
                Logger.LogError("Area view is missing state value for: " + element.ConnectionState.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            var point = AreaPlacement.ElementPoint(origin, _cellSize, element.Position);
            if (_spawnedAreaElements.TryGetValue(element, out var reused))
            {
                // Only the position is set again, as the rotation was zeroed when the view was
                // built.
                reused.Transform.Position = point;
                continue;
            }

            var view = SceneObject.Runtime.Instantiate(AreaElementPhaseView, CellsParent ?? SceneObject);
            view.Transform.Position = point;
            view.Transform.Rotation = 0f;
            _spawnedAreaElements[element] = view;
            if (Context is not null)
            {
                view.Init(Context);
            }
        }

        AreaPlacement.SetUpSortingOrders(Context, _spawnedAreaElements, basePosition, TargetLayer);
    }

    public abstract void UpdateState(AreaComponent.ElementData element);

    public override void CompleteEffects()
    {
        foreach (var view in _spawnedAreaElements.Values)
        {
            if (view)
            {
                view.CompleteEffects();
                // The view is switched off, not destroyed, and keeps its map entry so that the
                // next binding can collect it.
                view.SceneObject.SetActive(false);
            }
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var view in _spawnedAreaElements.Values)
        {
            if (view && view.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// False for an unknown element and also for a destroyed view, so the out value may be used
    /// only when this returns true.
    /// </summary>
    protected bool TryGetElementView(AreaComponent.ElementData element, out AreaElementViewBase view) =>
        _spawnedAreaElements.TryGetValue(element, out view!) && view;

    private void ReuseSpawnedAreaElements(List<AreaComponent.ElementData> elements)
    {
        foreach (var view in _spawnedAreaElements.Values)
        {
            if (view)
            {
                // Destroyed views are dropped here, so the queue receives only usable ones.
                _spawnedElementsViewPool.Enqueue(view);
            }
        }

        _spawnedAreaElements.Clear();
        foreach (var element in elements)
        {
            if (_spawnedElementsViewPool.Count == 0)
            {
                // With 3 spare views and 5 elements, the first 3 elements are served here and
                // SetInitialState builds the other 2. With 5 spare and 3 elements, 2 stay queued.
                break;
            }

            var view = _spawnedElementsViewPool.Dequeue();
            if (Context is not null)
            {
                view.Init(Context);
            }

            // Switched on before the appear effect is started, since CompleteEffects left the view
            // inactive.
            view.SceneObject.SetActive(true);
            view.PlayAppear();
            _spawnedAreaElements[element] = view;
        }
    }
}
