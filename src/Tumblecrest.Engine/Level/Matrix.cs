using System;
using System.Runtime.Serialization;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// A grid stored row after row: cell (i, j) lives at i + j × width. Reads past the last cell give none and
/// writes there are dropped; i is not bounded on its own, so i = width reaches column 0 of the next row.
/// </summary>
[DataContract]
public class Matrix<T> where T : class
{
    [DataMember(Name = "xSize")]
    private int _xSize;

    [DataMember(Name = "ySize")]
    private int _ySize;

    [DataMember(Name = "flatItems")]
    private T?[]? _flatItems;

    public Matrix()
    {
    }

    public Matrix(T?[,]? items, bool invertY) => SetItems(items, invertY);

    public Matrix(int width, int height, T? defaultValue)
    {
        _xSize = width;
        _ySize = height;
        _flatItems = new T?[width * height];
        System.Array.Fill(_flatItems, defaultValue);
    }

    public bool Empty => _flatItems == null || _flatItems.Length == 0;

    /// <summary>Whether the stored cells fill the stated sizes; a grid read from a broken file may not.</summary>
    internal bool HoldsEveryCell => _xSize >= 0 && _ySize >= 0 && _flatItems != null && _flatItems.Length == _xSize * _ySize;

    public T? this[int i, int j]
    {
        get
        {
            int flat = i + (j * _xSize);
            return flat < _flatItems!.Length ? _flatItems[flat] : null;
        }

        set
        {
            int flat = i + (j * _xSize);
            if (flat < _flatItems!.Length)
                _flatItems[flat] = value;
        }
    }

    public static implicit operator T?[,](Matrix<T> matrix) => matrix.ToArray();

    public static implicit operator Matrix<T>(T?[,] raw) => new(raw, false);

    public int GetLength(int dimention) => dimention switch
    {
        0 => _xSize,
        1 => _ySize,
        _ => 0,
    };

    /// <summary>The cells themselves, not copies, as a [width, height] array.</summary>
    public T?[,] ToArray()
    {
        var raw = new T?[_xSize, _ySize];
        for (int i = 0; i < _xSize; i++)
        {
            for (int j = 0; j < _ySize; j++)
                raw[i, j] = this[i, j];
        }

        return raw;
    }

    public void InvertY() => SetItems(ToArray(), true);

    /// <summary>
    /// Every cell of this grid, each through <see cref="CloneItem"/>, into <paramref name="into"/>: what
    /// <c>new Matrix(ToArray(), false)</c> holds, copied row after row without the [width, height] array.
    /// </summary>
    /// <param name="shared">The cells that go into the copy as they are, in place of a clone; none clones every cell.</param>
    protected void CopyClonedItemsTo(Matrix<T> into, Func<T, bool>? shared = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!HoldsEveryCell)
        {
            into.SetItems(ToArray(), false);
            return;
        }

        var source = _flatItems!;
        var cells = new T?[source.Length];
        for (int flat = 0; flat < cells.Length; flat++)
        {
            var item = source[flat];
            cells[flat] = item != null && shared != null && shared(item) ? item : CloneItem(item);
        }

        into._xSize = _xSize;
        into._ySize = _ySize;
        into._flatItems = cells;
    }

    public virtual T? GetDefault() => default;

    public virtual T? CloneItem(T? item) => item;

    protected void SetItems(T?[,]? items, bool invertY)
    {
        if (items == null)
            return;

        _xSize = items.GetLength(0);
        _ySize = items.GetLength(1);
        _flatItems = new T?[_xSize * _ySize];
        for (int i = 0; i < _xSize; i++)
        {
            for (int j = 0; j < _ySize; j++)
                _flatItems[i + (j * _xSize)] = CloneItem(items[i, invertY ? _ySize - 1 - j : j]);
        }
    }
}
