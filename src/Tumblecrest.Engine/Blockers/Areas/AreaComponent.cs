using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>
/// One tile covering several cells, each worn down by hits of its own. Element positions are offsets from
/// the tile's position; the element at (0, 0) is the tile's own cell. The live elements are copies of the
/// configured ones, so tiles built from one configuration never share their wear.
/// </summary>
public partial class AreaComponent : ComponentBase
{
    private List<ElementData> _originalElements = new();

    public AreaComponent(int goalId)
    {
        GoalId = goalId;
        HitsRequiredPerElement = 1;
        Elements = new List<ElementData>();
    }

    public AreaComponent(int goalId, int hitsPerElement) : this(goalId) => HitsRequiredPerElement = hitsPerElement;

    public AreaComponent(List<ElementData> elements, LineDirection direction, int goalId) : this(goalId)
    {
        _originalElements = elements;
        Elements = CopyOf(elements);
        Direction = direction;
    }

    public event Action<ElementData>? StateChanged;

    public event Action? OnAllElementsCompleted;

    public event Action<ElementData>? OnElementDestroyed;

    public enum LineDirection
    {
        Single = 0,
        Horizontal = 1,
        Vertical = 2,
        Freeform = 3,
    }

    public override ComponentType Type => ComponentType.Area;

    public int GoalId { get; }

    public int HitsRequiredPerElement { get; set; }

    public List<ElementData> Elements { get; private set; }

    public LineDirection Direction { get; set; }

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.Area || configuration is not AreaConfiguration area)
            return;

        Direction = area.Direction;
        _originalElements = area.Elements;
        ResetComponent();
        foreach (var element in Elements)
            element.HitsRequired = HitsRequiredPerElement;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone()
    {
        var clone = new AreaComponent(GoalId, HitsRequiredPerElement) { Direction = Direction };
        clone.Elements = CopyOf(Elements);
        clone._originalElements = CopyOf(clone.Elements);
        return clone;
    }

    /// <returns>Whether the element under the position is broken now; a broken one hit again only loses its just-broken flag.</returns>
    public bool TryDestroyElement(Position position)
    {
        var element = FirstAt(position);
        if (element == null)
            return false;

        if (element.Destroyed)
        {
            element.WasJustDestroyed = false;
            return false;
        }

        if (element.HitsRequired-- == 1)
        {
            element.Destroyed = true;
            element.WasJustDestroyed = true;
        }

        StateChanged?.Invoke(element);
        if (IsAllElementsDestroyed())
            OnAllElementsCompleted?.Invoke();

        return element.Destroyed;
    }

    /// <summary>True for an area without elements too.</summary>
    public bool IsAllElementsDestroyed()
    {
        foreach (var element in Elements)
        {
            if (!element.Destroyed)
                return false;
        }

        return true;
    }

    /// <summary>Tells the views that the elements at the position are gone; the list is left as it is.</summary>
    public void DestroyElement(Position position)
    {
        foreach (var element in Elements)
        {
            if (element.Position == position)
                OnElementDestroyed?.Invoke(element);
        }
    }

    public void FireElementDestroyed(ElementData element) => OnElementDestroyed?.Invoke(element);

    public void SetForInstantDestroyElement(Position position)
    {
        foreach (var element in Elements)
        {
            if (element.Position == position)
                element.HitsRequired = 1;
        }
    }

    /// <summary>The board cells of the elements, broken or not, that lie next to the cell, in element order.</summary>
    public List<Position> GetNeighbourPositions(Position areaTileGlobalPosition, Position globalPosition)
    {
        var result = new List<Position>();
        foreach (var element in Elements)
        {
            var cell = areaTileGlobalPosition + element.Position;
            if ((cell - globalPosition).ManhattanMagnitude() == 1)
                result.Add(cell);
        }

        return result;
    }

    public Orientation? GetOrientation()
    {
        if (Elements.Count < 2)
            return null;

        return SpaceUtils.ToOrientation((Elements[^1].Position - Elements[0].Position).Normalize());
    }

    public bool IsAreaElementDestroyed(Position position) => FirstAt(position)?.Destroyed ?? false;

    public bool WasAreaElementJustDestroyed(Position position) => FirstAt(position)?.WasJustDestroyed ?? false;

    protected override void UnsubscribeAllEvents() => StateChanged = null;

    protected override void ResetComponent()
    {
        Elements = CopyOf(_originalElements);
        foreach (var element in Elements)
            element.ResetDestroyedFlags();
    }

    private static List<ElementData> CopyOf(List<ElementData> elements)
    {
        var copy = new List<ElementData>(elements.Count);
        foreach (var element in elements)
            copy.Add(element.Clone());
        return copy;
    }

    private ElementData? FirstAt(Position position)
    {
        foreach (var element in Elements)
        {
            if (element.Position == position)
                return element;
        }

        return null;
    }
}
