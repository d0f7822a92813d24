using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A vertical list of many items drawn with a few rows: the <see cref="ScrollView"/> on the same object scrolls a
/// content as tall as every item together, and the list keeps only the rows that cover <see cref="KeptScreens"/>
/// viewport heights around what is shown, moving a row that leaves one end to the other and binding it to its new
/// item. Rows are built once by <see cref="CreateRow"/>; scrolling allocates nothing.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    private readonly List<RectTransform> _rows = [];
    private int[] _boundIndices = [];
    private int _itemCount;
    private bool _dirty = true;

    /// <summary>Builds one row under the content it is given; called only while rows are being made.</summary>
    public Func<SceneObject, RectTransform>? CreateRow { get; set; }

    /// <summary>Shows item <c>index</c> in a row.</summary>
    public Action<RectTransform, int>? BindRow { get; set; }

    public float ItemHeight { get; set; } = 100f;

    public float Spacing { get; set; }

    /// <summary>How many viewport heights of rows are kept, centred on the viewport.</summary>
    public int KeptScreens { get; set; } = 3;

    public int ItemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = Math.Max(value, 0);
            _dirty = true;
        }
    }

    public IReadOnlyList<RectTransform> Rows => _rows;

    private float Pitch => MathF.Max(ItemHeight + Spacing, 1f);

    /// <summary>The row showing an item now, none when the item is out of the kept rows.</summary>
    public RectTransform? GetRow(int index)
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_boundIndices[i] == index && _rows[i].SceneObject.ActiveSelf)
                return _rows[i];
        }
        return null;
    }

    /// <summary>Binds every shown row again (the data changed).</summary>
    public void Refresh()
    {
        Array.Fill(_boundIndices, -1);
        _dirty = true;
        Layout();
    }

    /// <summary>Scrolls so that item <paramref name="index"/> sits at the top of the viewport (as far as the content allows).</summary>
    public void ScrollToIndex(int index)
    {
        if (SceneObject.GetComponent<ScrollView>() is not { Content: { } content } view)
            return;
        float viewport = ViewportHeight(view);
        float max = MathF.Max(_itemCount * Pitch - Spacing - viewport, 0f);
        view.Velocity = Vector2.Zero;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(Math.Clamp(index, 0, Math.Max(_itemCount - 1, 0)) * Pitch, 0f, max));
        Layout();
    }

    protected override void LateUpdate() => Layout();

    private void Layout()
    {
        if (SceneObject.GetComponent<ScrollView>() is not { Content: { } content } view)
            return;
        float viewport = ViewportHeight(view);
        float pitch = Pitch;
        if (_dirty)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(_itemCount * pitch - Spacing, 0f));
            EnsureRows(content, (int)MathF.Ceiling(KeptScreens * viewport / pitch) + 1);
            _dirty = false;
        }
        int rows = _rows.Count;
        float offset = content.AnchoredPosition.Y;
        float keptAbove = (KeptScreens - 1) * 0.5f * viewport;
        int first = Math.Clamp((int)MathF.Floor((offset - keptAbove) / pitch), 0, Math.Max(_itemCount - rows, 0));
        for (int slot = 0; slot < rows; slot++)
        {
            // each item keeps the same row while it stays kept: item i lives in row i modulo the row count
            int index = first + (((slot - first) % rows) + rows) % rows;
            var row = _rows[slot];
            bool shown = index < _itemCount;
            if (row.SceneObject.ActiveSelf != shown)
                row.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -index * pitch);
            if (_boundIndices[slot] == index)
                continue;
            _boundIndices[slot] = index;
            BindRow?.Invoke(row, index);
        }
    }

    private void EnsureRows(RectTransform content, int wanted)
    {
        if (CreateRow is null)
            return;
        while (_rows.Count < wanted)
        {
            var row = CreateRow(content.SceneObject);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(row.SizeDelta.X, ItemHeight);
            _rows.Add(row);
        }
        if (_boundIndices.Length != _rows.Count)
        {
            _boundIndices = new int[_rows.Count];
            Array.Fill(_boundIndices, -1);
        }
    }

    private float ViewportHeight(ScrollView view)
    {
        var viewport = view.Viewport ?? (SceneObject.Transform as RectTransform)!;
        return MathF.Max(viewport.Rect.Height, 1f);
    }
}
