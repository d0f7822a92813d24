/*
 * Keeps a map from each engine element to its scene view, and every later call works through that
 * map. Init comes first, because it measures the cell size that SetInitialState needs to place
 * elements. SetInitialState picks a template by neighbour key, builds and places the view, then
 * has the sorting orders set for the whole map. UpdateState, DestroyElement and
 * AllElementsDestroyed only play effects on mapped views; CompleteEffects is the step that
 * destroys them and empties the map.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>
/// Draws an area blocker as one element view per element, each built from the look of its neighbour pattern so the
/// elements join into one outline. The element views are built afresh at each binding and destroyed at the reset.
/// </summary>
public sealed class AreaEffectView : BlockViewBase
{
    /// <summary>
    /// Keys are compared by reference, so elements with equal contents keep separate views, and a
    /// change to an element's fields cannot lose its entry.
    /// </summary>
    private readonly Dictionary<AreaComponent.ElementData, AreaBuilderElementView> _spawnedAreaElements = new(ReferenceEqualityComparer.Instance);
    private Vector2 _cellSize;
    private Position _basePosition;

    public SceneObject? CellsParent { get; set; }

    /// <summary>Neighbour key → the element look for it.</summary>
    public Dictionary<int, Template<AreaBuilderElementView>> StateAreaBuilderElement { get; } = [];

    public int TargetLayer { get; set; }

    public IReadOnlyDictionary<AreaComponent.ElementData, AreaBuilderElementView> SpawnedAreaElements => _spawnedAreaElements;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _cellSize = AreaPlacement.CellSize(blockInitContext);
        _spawnedAreaElements.Clear();
    }

    public void SetInitialState(Position basePosition, List<AreaComponent.ElementData> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var origin = AreaPlacement.BasePoint(Context, basePosition);
        _basePosition = basePosition;
        foreach (var element in elements)
        {
            // The key is worked out against the whole list, so the caller must pass the full shape
            // and not only the changed elements.
            int key = NeighboursHandler.GetUniqueSumOfNeighbours(elements, element);
            if (!StateAreaBuilderElement.TryGetValue(key, out var template) || template is null)
            {
                // An element without a template is logged and gets no view; the others are still
                // built.
                Logger.LogError("Area view is missing state value for: " + element.ConnectionState.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            var parent = CellsParent ?? SceneObject;
            var view = SceneObject.Runtime.Instantiate(template, parent);
            view.Transform.Position = AreaPlacement.ElementPoint(origin, _cellSize, element.Position);
            view.Transform.Rotation = 0f;
            _spawnedAreaElements[element] = view;
            if (Context is not null)
            {
                view.Init(Context);
            }
        }

        // Runs after the loop because it walks the finished map.
        AreaPlacement.SetUpSortingOrders(Context, _spawnedAreaElements, basePosition, TargetLayer);
    }

    public void UpdateState(AreaComponent.ElementData element)
    {
        // The lookup needs the very instance that was bound. The last test skips a view whose
        // scene object is already gone.
        if (element is not null && element.Destroyed && _spawnedAreaElements.TryGetValue(element, out var view) && view)
        {
            view.PlayHitEffect();
        }
    }

    // Found by cell, not by record: the engine may report a copy of the element.
    public void DestroyElement(AreaComponent.ElementData element)
    {
        if (element is null)
        {
            return;
        }

        foreach (var (data, view) in _spawnedAreaElements)
        {
            // Both positions are offsets from the base cell, so they compare directly. The views
            // stay in the map until CompleteEffects.
            if (data.Position == element.Position && view)
            {
                view.PlayDisappear();
            }
        }
    }

    public void AllElementsDestroyed()
    {
        foreach (var view in _spawnedAreaElements.Values)
        {
            if (view)
            {
                view.PlayDisappear();
            }
        }
    }

    public override void CompleteEffects()
    {
        foreach (var view in _spawnedAreaElements.Values)
        {
            if (view)
            {
                view.CompleteEffects();
                // Effects are finished first, while the view that owns them still exists.
                view.SceneObject.Destroy();
            }
        }

        _spawnedAreaElements.Clear();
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

    /// <summary>The tile's base cell as last bound.</summary>
    public Position BasePosition => _basePosition;
}
