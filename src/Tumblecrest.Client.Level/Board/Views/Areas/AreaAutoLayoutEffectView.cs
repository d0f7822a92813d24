/*
 * Places one element per recorded cell and stretches the background sprites over the cells'
 * extent. SetInitialState replaces the cell table and calls AlignParts, which hands the current
 * elements to the shared pool, takes elements for the cells and then sizes the sprites.
 * UpdateState plays an element's disappearance when its cell is first reported destroyed.
 * RecordSpriteSizes has to run before a layout, as Awake does, because sprites without a recorded
 * size are not stretched.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>
/// A row or column of simple elements, one per cell of the shape, over background sprites stretched to the shape's
/// extent. Its elements go back to a pool shared by every such view of the game when it is laid out again.
/// </summary>
public class AreaAutoLayoutEffectView : BlockViewBase
{
    /// <summary>
    /// True marks a destroyed cell, which lets UpdateState play the disappearance only once.
    /// </summary>
    private readonly Dictionary<Position, bool> _elementData = [];
    private readonly Dictionary<SpriteRenderer, Vector2> _spriteSizes = [];
    private readonly Dictionary<Position, ViewElement> _viewElements = [];
    private AreaComponent.LineDirection _direction;

    public float ElementStep { get; set; }

    public float ContainerOffset { get; set; }

    public SpriteRendererSizeDictionary SpriteRenderers { get; set; } = new();

    public Template<ViewElement>? ElementPrefab { get; set; }

    public Transform? ElementsParent { get; set; }

    public IReadOnlyDictionary<Position, ViewElement> ViewElements => _viewElements;

    private ViewElementPool Pool => ViewElementPool.Of(SceneObject.Runtime);

    protected override void Awake() => RecordSpriteSizes();

    /// <summary>Records the authored size of each background sprite, the size a one-cell shape shows.</summary>
    public void RecordSpriteSizes()
    {
        foreach (var pair in SpriteRenderers)
        {
            // Only the first size is kept: after a layout the sprite holds its stretched size, and
            // recording that would make the next stretch start from it.
            if (pair.Key is { } sprite && !_spriteSizes.ContainsKey(sprite))
            {
                _spriteSizes[sprite] = sprite.Size;
            }
        }
    }

    public void SetInitialState(List<AreaComponent.ElementData> elements, AreaComponent.LineDirection direction)
    {
        ArgumentNullException.ThrowIfNull(elements);
        _direction = direction;
        _elementData.Clear();
        foreach (var element in elements)
        {
            // If a position occurs twice in the list, the later entry wins.
            _elementData[element.Position] = element.Destroyed;
        }

        AlignParts();
    }

    public void UpdateState(AreaComponent.ElementData element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Unknown cells, cells already marked destroyed and cells without an element are ignored.
        // The element stays in the table after disappearing, so the next AlignParts still returns
        // it to the pool.
        if (element.Destroyed && _elementData.TryGetValue(element.Position, out bool shown) && !shown
            && _viewElements.TryGetValue(element.Position, out var view))
        {
            view.PlayDisappear();
            _elementData[element.Position] = true;
        }
    }

    public void AlignParts()
    {
        var pool = Pool.Elements;
        // Elements go back before any are taken, so this layout can reuse its own.
        foreach (var element in _viewElements.Values)
        {
            element.SceneObject.SetActive(false);
            pool.Add(element);
        }

        _viewElements.Clear();
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var position in _elementData.Keys)
        {
            var cell = new Vector2(position.X, position.Y);
            // The extent grows before an element is taken, so a cell left without one still counts
            // for the background.
            min = Vector2.Min(min, cell);
            max = Vector2.Max(max, cell);
            if (TakeElement(pool) is not { } element)
            {
                continue;
            }

            _viewElements[position] = element;
            var parent = ElementsParent?.SceneObject ?? SceneObject;
            // A pooled element may still hang under another view, so its parent, position and
            // scale are all set anew. With a step of 1.5, cell (2,0) lies 3 to the right of this
            // view.
            element.SceneObject.SetParent(parent, worldPositionStays: true);
            element.Transform.Position = Transform.Position + (ElementStep * cell);
            element.Transform.LocalScale = Vector2.One;
            if (Context is not null)
            {
                element.Init(Context);
            }

            element.PlayAppear();
        }

        StretchSprites(min, max);
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var element in _viewElements.Values)
        {
            if (element.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        // Pooled elements are completed too, including those other views have handed back, since
        // an element can enter the pool with an effect still running.
        foreach (var element in Pool.Elements)
        {
            element.CompleteEffects();
        }

        foreach (var element in _viewElements.Values)
        {
            element.CompleteEffects();
        }
    }

    private ViewElement? TakeElement(List<ViewElement> pool)
    {
        // Takes from the end, dropping entries that test false, and instantiates the prefab only
        // once the pool is empty. The result is null when there is no prefab either.
        while (pool.Count > 0)
        {
            var pooled = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            if (pooled)
            {
                pooled.SceneObject.SetActive(true);
                return pooled;
            }
        }

        return ElementPrefab is { } prefab ? SceneObject.Runtime.Instantiate(prefab, ElementsParent?.SceneObject ?? SceneObject) : null;
    }

    // A column lays its sprites on their side, so their length runs along the shape.
    private void StretchSprites(Vector2 min, Vector2 max)
    {
        // Without cells, min and max still hold their extreme starting values and must not reach
        // the sizes below.
        if (_elementData.Count == 0)
        {
            return;
        }

        bool vertical = _direction == AreaComponent.LineDirection.Vertical;
        foreach (var pair in SpriteRenderers)
        {
            if (pair.Key is not { } sprite || !sprite || !_spriteSizes.TryGetValue(sprite, out var authored))
            {
                continue;
            }

            // The span is counted between cell centres, so one cell adds nothing. With factors of
            // 1, cells (0,0) to (0,3) in a column give dx 0 and dy 3: the sprite grows by 3 in its
            // own width, turns 90 degrees and is centred at (0, 1.5).
            float dx = (max.X - min.X) * pair.Value.X;
            float dy = (max.Y - min.Y) * pair.Value.Y;
            sprite.Size = authored + (vertical ? new Vector2(dy, dx) : new Vector2(dx, dy));
            sprite.Transform.Rotation = vertical ? 90f : 0f;
            sprite.Transform.LocalPosition = new Vector2(dx / 2f, dy / 2f);
        }
    }
}
