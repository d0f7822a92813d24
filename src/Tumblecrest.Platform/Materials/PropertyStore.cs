using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Materials;

/// <summary>
/// Properties by id in a small array: a handful per material, so a linear search beats a table, and setting a
/// property that is already there allocates nothing.
/// </summary>
internal sealed class PropertyStore
{
    private PropertyValue[] _values = new PropertyValue[4];

    public int Count { get; private set; }

    /// <summary>Grows whenever a value changes, so a resolved copy can tell it is stale.</summary>
    public int Version { get; private set; }

    public void Set(int id, PropertyKind kind, Vector4 value, Texture? texture = null)
    {
        int index = IndexOf(id);
        if (index < 0)
        {
            if (Count == _values.Length)
                Array.Resize(ref _values, _values.Length * 2);
            index = Count++;
        }
        ref var entry = ref _values[index];
        entry.Id = id;
        entry.Kind = kind;
        entry.Value = value;
        entry.Texture = texture;
        Version++;
    }

    public bool TryGet(int id, out PropertyValue value)
    {
        int index = IndexOf(id);
        value = index >= 0 ? _values[index] : default;
        return index >= 0;
    }

    public bool Has(int id) => IndexOf(id) >= 0;

    public void Clear()
    {
        if (Count == 0)
            return;
        Array.Clear(_values, 0, Count);
        Count = 0;
        Version++;
    }

    public void CopyFrom(PropertyStore other)
    {
        if (_values.Length < other.Count)
            _values = new PropertyValue[other._values.Length];
        Array.Copy(other._values, _values, other.Count);
        if (Count > other.Count)
            Array.Clear(_values, other.Count, Count - other.Count);
        Count = other.Count;
        Version++;
    }

    public ReadOnlySpan<PropertyValue> Values => _values.AsSpan(0, Count);

    public static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_values[i].Id == id)
                return i;
        }
        return -1;
    }
}
