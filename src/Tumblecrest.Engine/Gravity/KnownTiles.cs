using System;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// A list of tiles built again every step, mostly of the same tiles in the same order: an entry is written
/// only where it changes, as a store of a reference into the heap costs a write barrier. The entries past
/// the count keep their tiles until they are written over.
/// </summary>
internal sealed class KnownTiles
{
    private Tile[] _tiles = new Tile[16];

    public int Count { get; private set; }

    public Tile this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _tiles[index];
        }
    }

    /// <summary>The tiles added since the last clear, for a walk that adds none.</summary>
    public ReadOnlySpan<Tile> Span => _tiles.AsSpan(0, Count);

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Tile tile)
    {
        int count = Count;
        if (count == _tiles.Length)
            Grow();

        ref var entry = ref _tiles[count];
        if (!ReferenceEquals(entry, tile))
            entry = tile;
        Count = count + 1;
    }

    private void Grow() => Array.Resize(ref _tiles, _tiles.Length * 2);
}
