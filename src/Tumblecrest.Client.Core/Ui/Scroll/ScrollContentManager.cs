/*
 * Moves a fixed pool of rows by drag deltas and reuses the rows that leave either end. A drag step
 * enters UpdatePosition, which limits it, asks CanScroll whether there is content that way, moves
 * the rows and then recycles at most one of them. Releasing the drag starts a glide that feeds
 * shrinking steps through the same method until it ends or a new drag stops it. The row list stays
 * ordered from lowest to highest on screen with consecutive data indexes, and both the end tests
 * and the recycling depend on that order. Call Initialise, then CreateContent; until rows exist,
 * movement is refused.
 */
using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>
/// A vertical list that keeps a few viewport heights of rows and, instead of creating more, moves a row that leaves
/// one end to the other end with the next data index.
/// </summary>
public partial class ScrollContentManager : Behaviour, IScroll
{
    private readonly List<ScrollitemView> _items = [];
    private Routine? _endDragCoroutine;
    private ScrollDataManager? _dataManager;
    /// <summary>
    /// Rows in one viewport, and also the number laid out below the origin; CreateContent replaces
    /// the starting value.
    /// </summary>
    private int _additionalItemsCount = 3;
    private int _countOfViewItems;
    /// <summary>
    /// A lowest row below this y may move to the top.
    /// </summary>
    private float _bottomBoundPosition;
    /// <summary>
    /// A highest row at or above this y may move to the bottom.
    /// </summary>
    private float _topBoundPosition;
    private float _itemH;
    private int _selectedIndex;
    /// <summary>
    /// Positions in the row list, not data indexes: the rows at these places tell whether the list
    /// may still move up or down.
    /// </summary>
    private int _bottomIndexForValidation;
    private int _topIndexForValidation;
    private float _maxDistanceForScrollAfter;

    public ScrollInputHandler? ScrollInputHandler { get; set; }

    public RectTransform? ViewPort { get; set; }

    public Template<ScrollitemView>? ScrollitemViewPrefab { get; set; }

    public RectTransform? ContentRoot { get; set; }

    /// <summary>Largest move per input step, as a fraction of the viewport height.</summary>
    public float ScrollLimit { get; set; } = 0.2f;

    public int CountOfScreensForKeep { get; set; } = 3;

    /// <summary>Kept for derived lists; the list itself does not read it.</summary>
    public float SpeedCoefficient { get; set; } = 1f;

    public float EndDragSpeed { get; set; } = 1f;

    public float TimePerDistance { get; set; } = 0.1f;

    public float DistanceForTime { get; set; } = 2f;

    /// <summary>Damping of the glide over its normalized time; the glide's step is scaled by one minus its value.</summary>
    public Curve EndAnimationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float ScrollAfterDeltaOfDistance { get; set; } = 0.3f;

    /// <summary>Blocks every movement while set.</summary>
    public bool MovingBack { get; set; }

    /// <summary>Set by a derived list to pick the side its scroll-after test measures.</summary>
    public bool IsScrollFromEnd { get; set; }

    /// <summary>The rows, lowest on screen first.</summary>
    public IReadOnlyList<ScrollitemView> Items => _items;

    public int AdditionalItemsCount => _additionalItemsCount;

    public int CountOfViewItems => _countOfViewItems;

    public float BottomBoundPosition => _bottomBoundPosition;

    public float TopBoundPosition => _topBoundPosition;

    public float ItemHeight => _itemH;

    public int SelectedIndex => _selectedIndex;

    public int BottomIndexForValidation => _bottomIndexForValidation;

    public int TopIndexForValidation => _topIndexForValidation;

    public float MaxDistanceForScrollAfter => _maxDistanceForScrollAfter;

    /// <summary>
    /// A missing routine and a finished one both count as not gliding.
    /// </summary>
    public bool IsGliding => _endDragCoroutine is { IsDone: false };

    private float ViewportHeight => ViewPort?.Rect.Height ?? 0f;

    public void Initialise(ScrollDataManager manager, int startIndex)
    {
        _dataManager = manager ?? throw new ArgumentNullException(nameof(manager));
        _selectedIndex = startIndex;
    }

    /// <summary>
    /// Searches only the rows currently in the pool, so an index that is scrolled far away gives
    /// null even if it has data.
    /// </summary>
    public ScrollitemView? GetItemByIndex(int index)
    {
        foreach (var item in _items)
        {
            if (item.Index == index)
            {
                return item;
            }
        }

        return null;
    }

    public void RefreshContent(int i) => GetItemByIndex(i)?.Refresh();

    public virtual bool UpdatePosition(Vector2 delta)
    {
        if (MovingBack || _items.Count == 0)
        {
            return false;
        }

        // The limit must not be negative, since Math.Clamp throws when its minimum exceeds its
        // maximum. With a viewport of 1000 and the default fraction, a delta of 350 becomes 200.
        float limit = ViewportHeight * ScrollLimit;
        var step = new Vector2(0f, Math.Clamp(delta.Y, -limit, limit));
        if (!CanScroll(step))
        {
            return false;
        }

        MoveItemsByDelta(step);
        // Downward movement frees rows at the bottom and upward movement frees them at the top, so
        // only the end being left is checked.
        if (step.Y < 0f && _items[0].GetPosition().Y < _bottomBoundPosition)
        {
            MoveLowestToTop();
        }
        else if (step.Y > 0f && ItemAt(_items.Count - _additionalItemsCount) is { } upper
            && upper.GetPosition().Y > ViewportHeight)
        {
            MoveHighestToBottom();
        }

        return true;
    }

    /// <summary>
    /// Drops the result the interface has no place for, and still reaches an override in a derived
    /// list.
    /// </summary>
    void IScroll.UpdatePosition(Vector2 delta) => UpdatePosition(delta);

    public virtual void BeginDrag()
    {
        // A new touch takes over from a running glide; otherwise both would move the rows.
        StopRoutine(_endDragCoroutine);
        _endDragCoroutine = null;
    }

    public virtual void OnEndDrag(Vector2 delta)
    {
        if (MovingBack)
        {
            return;
        }

        StopRoutine(_endDragCoroutine);
        _endDragCoroutine = StartRoutine(Glide(delta));
    }

    /// <summary>
    /// The handler has to be assigned before the list wakes, or the list is not registered for
    /// input here.
    /// </summary>
    protected override void Awake() => ScrollInputHandler?.AddScroll(this);

    protected override void OnEnable()
    {
        if (ViewPort is { } viewPort)
        {
            viewPort.AnchoredPosition = Vector2.Zero;
        }
    }

    protected virtual bool CanScroll(Vector2 delta)
    {
        if (delta.Y == 0f || MovingBack)
        {
            return false;
        }

        if (delta.Y > 0f)
        {
            // Moving up reveals lower rows, so one of the two rows at and just under the tested
            // position must have content.
            return HasContent(_bottomIndexForValidation) || HasContent(_bottomIndexForValidation - 1);
        }

        var top = ItemAt(_topIndexForValidation);
        float topY = top?.GetPosition().Y ?? 0f;
        // Moving down is refused only when the step would bring the tested top row under the
        // viewport's upper edge and the row above it has no content.
        return !(ViewportHeight > delta.Y + topY && !HasContent(_topIndexForValidation + 1));
    }

    protected virtual bool CanUseScrollAfter(Vector2 delta)
    {
        // With a viewport of 1000 and the default 0.3, the distance is 300: from the end the row
        // must come below 300, otherwise the top row must lie above 400.
        var row = ItemAt(IsScrollFromEnd ? _additionalItemsCount : _topIndexForValidation);
        float y = row?.GetPosition().Y ?? 0f;
        return IsScrollFromEnd
            ? delta.Y + y < _maxDistanceForScrollAfter
            : delta.Y + y > ViewportHeight - 2f * _maxDistanceForScrollAfter;
    }

    protected virtual void MoveItemsByDelta(Vector2 delta)
    {
        foreach (var item in _items)
        {
            item.MoveForDelta(delta);
        }
    }

    // A row position outside the list (a viewport that holds fewer rows than the validation positions assume) reads as
    // a row without content rather than failing the input step.
    private ScrollitemView? ItemAt(int position) => position >= 0 && position < _items.Count ? _items[position] : null;

    private bool HasContent(int position) => ItemAt(position)?.HasContentToScroll() ?? false;

    private IEnumerator Glide(Vector2 delta)
    {
        // A longer last delta glides for longer: at the defaults, 40 units give 40 * 1 / 2 * 0.1 =
        // 2 seconds, and a zero delta gives no glide.
        float duration = MathF.Abs(delta.Y * EndDragSpeed / DistanceForTime * TimePerDistance);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Runtime?.Time.DeltaTime ?? 0f;
            float damping = EndAnimationCurve.Evaluate(elapsed / duration);
            // With the default linear curve the step is half the release delta at half time. A
            // refused step does not end the glide; only elapsed time or StopRoutine does.
            UpdatePosition(new Vector2(0f, delta.Y * (1f - damping)));
            yield return null;
        }

        _endDragCoroutine = null;
    }

    private void MoveLowestToTop()
    {
        var lowest = _items[0];
        if (lowest.GetPosition().Y > _bottomBoundPosition)
        {
            return;
        }

        // The old top row is read while the order is intact: if its index is 12, the moved row
        // becomes 13 and sits directly on it.
        var highest = _items[^1];
        _items.RemoveAt(0);
        SetData(lowest, highest.Index + 1);
        lowest.SetPosition(new Vector2(0f, highest.GetPosition().Y + highest.GetHeightOhContent()));
        _items.Add(lowest);
    }

    private void MoveHighestToBottom()
    {
        var highest = _items[^1];
        // UpdatePosition's test on a lower row is only a first check; the highest row must also
        // have passed the bound before it may leave.
        if (highest.GetPosition().Y < _topBoundPosition)
        {
            return;
        }

        var lowest = _items[0];
        _items.RemoveAt(_items.Count - 1);
        // The row's new data is set before its height is used, because the height decides how far
        // below the old lowest row it must sit.
        SetData(highest, lowest.Index - 1);
        highest.SetPosition(new Vector2(0f, lowest.GetPosition().Y - highest.GetHeightOhContent()));
        _items.Insert(0, highest);
    }

    private void SetData(ScrollitemView item, int index)
    {
        // Indexes outside the data give null, and the one just past the end is flagged as last:
        // with ten entries, index 10 is the closing row.
        object? data = _dataManager?.GetData(index);
        bool isLast = _dataManager?.IsLast(index, out _) ?? false;
        item.UpdateData(index, data, isLast);
    }

    private bool IsTallScreen => ScreenWindow.Of(this) is { } window && CustomAspectScaler.IsTall(window);
}
