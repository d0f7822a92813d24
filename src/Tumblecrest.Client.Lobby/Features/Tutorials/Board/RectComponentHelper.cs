using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Makes one interface item per overlay rectangle: a copy of the template under the parent, its lower-left corner on
/// the rectangle's world point and its size the rectangle's. A cleared item is switched off and kept for the next
/// showing, which takes it before it copies the template again: copying one took a step's frame some 2 KB a cell.
/// </summary>
public abstract class RectComponentHelper<T> where T : class
{
    private readonly List<T> _usedItems = [];
    private readonly Stack<T> _spareItems = new();

    /// <summary>The item copied for each rectangle; kept switched off, with its pivot at its lower-left corner.</summary>
    public T? ItemTemplate { get; set; }

    public SceneObject? ItemParent { get; set; }

    /// <summary>The camera the rectangles' world points are seen through; none takes them as points of the parent's canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The live items, in the order they were made.</summary>
    public IReadOnlyList<T> UsedItems => _usedItems;

    public event Action<T, RectF>? OnSetupItem;

    public event Action<T>? OnReturnItem;

    public void SetRectZones(IReadOnlyList<RectF> rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        ClearAllItems();
        for (int i = 0; i < rects.Count; i++)
        {
            var item = GetItem();
            SetupItem(item, rects[i]);
            _usedItems.Add(item);
        }
    }

    public T GetItem()
    {
        while (_spareItems.TryPop(out var spare))
        {
            var kept = ObjectOf(spare);
            if (kept)
            {
                kept.SetActive(true);
                return spare;
            }
        }

        return Copy();
    }

    // A copy of the template under the parent, switched on.
    private T Copy()
    {
        var template = ItemTemplate ?? throw new InvalidOperationException("[" + GetType().Name + "] has no item template");
        var original = ObjectOf(template);
        var copy = original.Runtime.Instantiate(original, ItemParent ?? original.Parent);
        copy.SetActive(true);
        return ItemOn(copy);
    }

    public virtual void SetupItem(T item, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(item);
        var target = ObjectOf(item);
        var corner = new Vector2(rect.X, rect.Y);
        target.Transform.Position = WorldCamera is { } camera
            ? PositionConverterBetweenCameras.ScreenToWorldUnder(target.Parent, null, camera.WorldToScreenPoint(corner))
            : corner;
        if (target.Transform is RectTransform rectTransform)
        {
            rectTransform.SizeDelta = new Vector2(rect.Width, rect.Height);
        }

        OnSetupItem?.Invoke(item, rect);
    }

    /// <summary>
    /// Copies the template ahead until this many items are kept switched off, each switched on and off once as a shown
    /// and cleared one is: the first showings take them instead of copying. The overlay makes them as it is built, while
    /// the level loads; the first copy of a hole in a frame of play took that frame some 40 KB.
    /// </summary>
    public void KeepSpares(int count)
    {
        while (_spareItems.Count < count)
        {
            var item = Copy();
            var target = ObjectOf(item);
            target.SetActive(false);
            _spareItems.Push(item);
        }
    }

    public void ReturnItem(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        OnReturnItem?.Invoke(item);
        var target = ObjectOf(item);
        if (target)
        {
            target.SetActive(false);
            _spareItems.Push(item);
        }
    }

    public void ClearAllItems()
    {
        for (int i = 0; i < _usedItems.Count; i++)
        {
            ReturnItem(_usedItems[i]);
        }

        _usedItems.Clear();
    }

    protected abstract SceneObject ObjectOf(T item);

    protected abstract T ItemOn(SceneObject copy);
}
