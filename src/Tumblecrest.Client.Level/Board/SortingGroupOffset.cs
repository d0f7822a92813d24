using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board;

/// <summary>
/// One drawn part of a tile and its distance from the tile's drawing order, so each part keeps its place when the
/// tile moves. It remembers the first order, layer and offset it replaced, so an effect can raise a part and put it
/// back; without a group (none, or destroyed) it changes nothing.
/// </summary>
public sealed class SortingGroupOffset
{
    private readonly SortingGroup? _sortingGroup;
    private int _offset;
    private int _previousOrder;
    private bool _hasPreviousOrder;
    private int _previousLayerId;
    private bool _hasPreviousLayer;
    private int _previousOffset;
    private bool _hasPreviousOffset;

    /// <summary>A part that keeps the order it has now as its distance.</summary>
    public SortingGroupOffset(SortingGroup? sortingGroup)
        : this(sortingGroup, sortingGroup ? sortingGroup!.SortingOrder : 0)
    {
    }

    public SortingGroupOffset(SortingGroup? sortingGroup, int offset)
    {
        _sortingGroup = sortingGroup;
        _offset = offset;
    }

    public SortingGroup? SortingGroup => _sortingGroup;

    public int Offset => _offset;

    public int SortingOrder => Group?.SortingOrder ?? 0;

    public int SortingLayerId => Group?.SortingLayerId ?? 0;

    public string? SortingLayerName => Group?.SortingLayerName;

    private SortingGroup? Group => _sortingGroup ? _sortingGroup : null;

    public void SetOrder(int order, bool rememberPrevious)
    {
        if (Group is not { } group)
        {
            return;
        }

        if (rememberPrevious && !_hasPreviousOrder)
        {
            _previousOrder = group.SortingOrder;
            _hasPreviousOrder = true;
        }

        group.SortingOrder = unchecked(order + _offset);
    }

    /// <summary>Draws the part <paramref name="inc"/> later than now, keeping its offset.</summary>
    public void IncreaseOrder(int inc, bool rememberPrevious) => SetOrder(unchecked(SortingOrder - _offset + inc), rememberPrevious);

    /// <summary>Moves the part <paramref name="inc"/> further from the tile's order, at once.</summary>
    public void IncreaseOffset(int inc, bool rememberPrevious)
    {
        if (Group is not { } group)
        {
            return;
        }

        if (rememberPrevious && !_hasPreviousOffset)
        {
            _previousOffset = _offset;
            _hasPreviousOffset = true;
        }

        // the order holds the old offset already: only the growth is added
        _offset = unchecked(_offset + inc);
        group.SortingOrder = unchecked(group.SortingOrder + inc);
    }

    /// <summary>Takes back every raise since the offset was remembered; the remembered offset stays.</summary>
    public void ResetOffset()
    {
        if (!_hasPreviousOffset || Group is not { } group)
        {
            return;
        }

        group.SortingOrder = unchecked(group.SortingOrder - (_offset - _previousOffset));
        _offset = _previousOffset;
    }

    public void ResetOrder(bool rememberPreviousOrder)
    {
        if (!_hasPreviousOrder || Group is not { } group)
        {
            return;
        }

        group.SortingOrder = _previousOrder;
        _hasPreviousOrder = rememberPreviousOrder;
    }

    public void SetLayer(int layerId, bool rememberPrevious)
    {
        if (Group is not { } group)
        {
            return;
        }

        RememberLayer(group, rememberPrevious);
        group.SortingLayerId = layerId;
    }

    public void SetLayer(string layerName, bool rememberPrevious)
    {
        if (Group is not { } group)
        {
            return;
        }

        RememberLayer(group, rememberPrevious);
        group.SortingLayerName = layerName;
    }

    public void ResetLayer(bool rememberPreviousLayer)
    {
        if (!_hasPreviousLayer || Group is not { } group)
        {
            return;
        }

        group.SortingLayerId = _previousLayerId;
        _hasPreviousLayer = rememberPreviousLayer;
    }

    private void RememberLayer(SortingGroup group, bool rememberPrevious)
    {
        if (rememberPrevious && !_hasPreviousLayer)
        {
            _previousLayerId = group.SortingLayerId;
            _hasPreviousLayer = true;
        }
    }
}
