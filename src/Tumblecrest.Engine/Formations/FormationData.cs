using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>
/// One running booster formation, shared by reference between the components that carry it and the events
/// that report it.
/// </summary>
public class FormationData
{
    /// <summary>The tiles that fly into the booster; the first carries the formation's components.</summary>
    public Tile[] Tiles { get; set; } = System.Array.Empty<Tile>();

    public Position TargetPosition { get; set; }

    public int ResultTileType { get; set; }

    /// <summary>Seconds until the booster appears.</summary>
    public float TimeLeft { get; set; }

    public bool UseGenericCombo { get; set; }

    /// <summary>Where <see cref="Tiles"/> stood when the formation began, in the same order.</summary>
    public Position[] OriginalPositions { get; set; } = System.Array.Empty<Position>();

    public bool IsCascade { get; set; }

    public IFieldObject? HitSourceToIgnore { get; set; }

    // The tile and position arrays this record has used, by length: formations of a few sizes follow each
    // other in any order, and each size finds its arrays here again.
    private Tile[]?[] _tilesByLength = System.Array.Empty<Tile[]?>();
    private Position[]?[] _positionsByLength = System.Array.Empty<Position[]?>();

    /// <summary>
    /// A new formation, in a record whose formation has completed: every value is replaced, and the tiles and
    /// their positions go into arrays of the record's own of that length, so nothing else may keep them.
    /// </summary>
    public FormationData Renew(System.ReadOnlySpan<Tile> tiles, Position targetPosition, int resultTileType, float timeLeft, bool isCascade)
    {
        // The record's own arrays even where one of the length was set from outside: that one is its setter's.
        Tiles = OfLength(ref _tilesByLength, tiles.Length);
        tiles.CopyTo(Tiles);
        TargetPosition = targetPosition;
        ResultTileType = resultTileType;
        TimeLeft = timeLeft;
        UseGenericCombo = false;
        OriginalPositions = OfLength(ref _positionsByLength, tiles.Length);
        for (int i = 0; i < tiles.Length; i++)
            OriginalPositions[i] = tiles[i].Position;
        IsCascade = isCascade;
        HitSourceToIgnore = null;
        return this;
    }

    private static T[] OfLength<T>(ref T[]?[] byLength, int length)
    {
        if (length >= byLength.Length)
            System.Array.Resize(ref byLength, length + 1);
        return byLength[length] ??= new T[length];
    }
}
