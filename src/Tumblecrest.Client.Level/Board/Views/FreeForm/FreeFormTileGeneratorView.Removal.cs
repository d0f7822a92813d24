/*
 * Takes elements off the doubled grid after DestroyDelay, either by changing the pieces directly
 * or by gathering one frame's removals and repainting them together on the tilemaps. Both paths
 * look for active base pieces at the neighbouring centres, derive from them which of the element's
 * nine cells are still shared, and reuse those flags for the mask pieces. The batched path shares
 * three parallel lists and a counter between its coroutines, and only the first coroutine of a
 * batch repaints.
 */
using System.Collections;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

public sealed partial class FreeFormTileGeneratorView
{
    // For each corner: its two edges and its index in the corner sprite lists.
    private static readonly (Directions Corner, Directions EdgeA, Directions EdgeB, int SpriteIndex)[] _corners =
    [
        (Directions.SE, Directions.S, Directions.E, 3),
        (Directions.SW, Directions.S, Directions.W, 2),
        (Directions.NE, Directions.N, Directions.E, 0),
        (Directions.NW, Directions.N, Directions.W, 1),
    ];

    private IEnumerator RemoveInPlace(Position element)
    {
        var wait = Wait(DestroyDelay);
        while (wait.MoveNext())
        {
            yield return wait.Current;
        }

        // Analysing after the delay takes in neighbours that went away meanwhile. The two flag
        // arrays are shared by all in-place removals, which works because nothing yields between
        // filling and using them.
        AnalyseNeighbours(element, _baseTilesDictionary, _tileNeighbours, _shouldNeighbourTileElementRemain);
        RemoveInPlace(element, _baseTilesDictionary, BaseCornerSprites, _shouldNeighbourTileElementRemain);
        RemoveInPlace(element, _maskTilesDictionary, MaskCornerSprites, _shouldNeighbourTileElementRemain);
    }

    private IEnumerator RemoveBatched(Position element)
    {
        int alreadyInBatch = _calledCount;
        _calledCount++;
        // The first call of a batch notes where its entries start. With 4 entries already listed
        // and three removals in one frame, _index is 4 and the batch covers entries 4 to 6.
        if (alreadyInBatch == 0)
        {
            _index = _positionsToRemove.Count;
        }

        // The three lists grow together, so one index finds an element and both of its flag
        // arrays.
        _positionsToRemove.Add(element);
        _tileNeighboursMatrix.Add(new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS]);
        _shouldNeighbourTileElementRemainMatrix.Add(new bool[FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS]);
        yield return WaitForNextFrame.Instance;
        if (alreadyInBatch != 0)
        {
            yield break;
        }

        // Resetting the counter before the delay lets removals made during it open a batch of
        // their own. The bounds are copied to locals because that batch overwrites _index and
        // lengthens the lists.
        _calledCount = 0;
        int first = _index;
        int end = _positionsToRemove.Count;
        var wait = Wait(DestroyDelay);
        while (wait.MoveNext())
        {
            yield return wait.Current;
        }

        // The base pass has to come first: it fills the flags that the mask pass only reads.
        RepaintRemoval(first, end, _baseTilesDictionary, BaseTilemap, true);
        RepaintRemoval(first, end, _maskTilesDictionary, MaskTilemap, false);
    }

    /// <summary>
    /// Fills neighbours with the directions that hold an active piece, and remain with the
    /// element's own cells that those neighbours share. Direction X is the element itself, so it
    /// can be marked as a neighbour but keeps no cell.
    /// </summary>
    private static void AnalyseNeighbours(Position element, Dictionary<Vector3Int, RuleComponent> pieces, bool[]? neighbours, bool[]? remain)
    {
        if (!CheckArray(neighbours) || !CheckArray(remain))
        {
            return;
        }

        Array.Clear(neighbours!);
        Array.Clear(remain!);
        for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
        {
            var direction = (Directions)d;
            var centre = FreeFormGrid.Centre(FreeFormGrid.Neighbour(element, direction));
            if (!pieces.TryGetValue(centre, out var piece) || !piece || !piece.SceneObject.ActiveSelf)
            {
                continue;
            }

            neighbours![d] = true;
            foreach (var kept in Remains(direction))
            {
                remain![(int)kept] = true;
            }
        }
    }

    /// <summary>
    /// An edge neighbour shares three cells, a diagonal one a single corner. Element (1, 1) has its
    /// centre at (2, 2) and its east neighbour at (4, 2), so they share (3, 1), (3, 2) and (3, 3).
    /// </summary>
    private static Directions[] Remains(Directions neighbour) => neighbour switch
    {
        Directions.N => [Directions.N, Directions.NE, Directions.NW],
        Directions.S => [Directions.S, Directions.SE, Directions.SW],
        Directions.W => [Directions.W, Directions.SW, Directions.NW],
        Directions.E => [Directions.E, Directions.SE, Directions.NE],
        Directions.NE or Directions.SE or Directions.SW or Directions.NW => [neighbour],
        _ => [],
    };

    private static void RemoveInPlace(Position element, Dictionary<Vector3Int, RuleComponent> pieces, List<Sprite?> cornerSprites, bool[]? remain)
    {
        if (!CheckArray(remain))
        {
            return;
        }

        for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
        {
            var direction = (Directions)d;
            if (!pieces.TryGetValue(FreeFormGrid.CellOf(element, direction), out var piece) || !piece)
            {
                continue;
            }

            // A kept corner changes only its sprite and stays in use, since the diagonal neighbour
            // still needs it.
            if (KeptCorner(direction, remain!, cornerSprites) is int index)
            {
                if (piece.SpriteRenderer is { } renderer)
                {
                    renderer.Sprite = cornerSprites[index];
                }

                continue;
            }

            if (piece.IsInUse)
            {
                piece.IsInUse = false;
            }
        }
    }

    // A corner stays, as a corner piece, when only a diagonal neighbour shares it.
    private static int? KeptCorner(Directions direction, bool[] remain, List<Sprite?> cornerSprites)
    {
        foreach (var (corner, edgeA, edgeB, index) in _corners)
        {
            if (corner == direction)
            {
                // With only the north-east neighbour left, NE remains without N or E and gives
                // index 0. A north neighbour would set N too and give null, as does a sprite list
                // too short for the index.
                return remain[(int)corner] && !remain[(int)edgeA] && !remain[(int)edgeB] && index < cornerSprites.Count ? index : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Works on the entries from first up to, but not including, end: it releases the pieces that
    /// do not remain, empties their cells, then redraws around the surviving neighbours.
    /// </summary>
    private void RepaintRemoval(int first, int end, Dictionary<Vector3Int, RuleComponent> pieces, Tilemap? tilemap, bool updateFlags)
    {
        var cleared = new List<Vector3Int>();
        for (int i = first; i < end; i++)
        {
            var element = _positionsToRemove[i];
            if (updateFlags)
            {
                AnalyseNeighbours(element, pieces, _tileNeighboursMatrix[i], _shouldNeighbourTileElementRemainMatrix[i]);
            }

            bool[] remain = _shouldNeighbourTileElementRemainMatrix[i];
            for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
            {
                if (remain[d])
                {
                    continue;
                }

                var cell = FreeFormGrid.CellOf(element, (Directions)d);
                if (pieces.TryGetValue(cell, out var piece) && piece && piece.IsInUse)
                {
                    piece.IsInUse = false;
                }

                cleared.Add(cell);
            }
        }

        // Cells are emptied for the whole batch before any redraw, so a cell that one element
        // clears and another redraws ends up with its sprite.
        if (tilemap)
        {
            foreach (var cell in cleared)
            {
                tilemap!.SetTile(cell, null);
            }
        }

        for (int i = first; i < end; i++)
        {
            var centre = FreeFormGrid.Centre(_positionsToRemove[i]);
            bool[] neighbours = _tileNeighboursMatrix[i];
            for (int d = 0; d < FreeFormGrid.NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS; d++)
            {
                if (!neighbours[d])
                {
                    continue;
                }

                foreach (var offset in Redrawn((Directions)d, neighbours))
                {
                    var cell = FreeFormGrid.Add(centre, offset);
                    if (pieces.TryGetValue(cell, out var piece) && piece)
                    {
                        CopySprite(piece, tilemap, cell);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives the cells to redraw as offsets from the removed element's centre on the doubled grid.
    /// An edge neighbour redraws the three cells it shares; a diagonal one redraws its own nearest
    /// side edge, such as (1, 2) for NE, whose centre is at (2, 2).
    /// </summary>
    private static Vector3Int[] Redrawn(Directions neighbour, bool[] neighbours) => neighbour switch
    {
        Directions.N => [new(0, 1, 0), new(1, 1, 0), new(-1, 1, 0)],
        Directions.S => [new(0, -1, 0), new(1, -1, 0), new(-1, -1, 0)],
        Directions.W => [new(-1, 1, 0), new(-1, 0, 0), new(-1, -1, 0)],
        Directions.E => [new(1, 1, 0), new(1, 0, 0), new(1, -1, 0)],
        Directions.SE => Corner(new(1, -2, 0), new(1, -1, 0), !neighbours[(int)Directions.S] && !neighbours[(int)Directions.E]),
        Directions.SW => Corner(new(-1, -2, 0), new(-1, -1, 0), !neighbours[(int)Directions.S] && !neighbours[(int)Directions.W]),
        Directions.NE => Corner(new(1, 2, 0), new(1, 1, 0), !neighbours[(int)Directions.N] && !neighbours[(int)Directions.E]),
        Directions.NW => Corner(new(-1, 2, 0), new(-1, 1, 0), !neighbours[(int)Directions.N] && !neighbours[(int)Directions.W]),
        _ => [],
    };

    /// <summary>
    /// The shared corner is added only when both adjoining edge neighbours are absent, because
    /// either of them already lists that corner among its three cells.
    /// </summary>
    private static Vector3Int[] Corner(Vector3Int always, Vector3Int alone, bool isAlone) => isAlone ? [always, alone] : [always];
}
