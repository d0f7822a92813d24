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

    // The position arrays this record has used, by length: formations of a few sizes follow each other in
    // any order, and each size finds its array here again.
    private Position[]?[] _positionsByLength = System.Array.Empty<Position[]?>();

    /// <summary>
    /// A new formation, in a record whose formation has completed: every value is replaced, and the positions
    /// go into an array of the record's own of that length.
    /// </summary>
    public FormationData Renew(Tile[] tiles, Position targetPosition, int resultTileType, float timeLeft, bool isCascade)
    {
        Tiles = tiles;
        TargetPosition = targetPosition;
        ResultTileType = resultTileType;
        TimeLeft = timeLeft;
        UseGenericCombo = false;
        if (OriginalPositions.Length != tiles.Length)
            OriginalPositions = PositionsOfLength(tiles.Length);
        for (int i = 0; i < tiles.Length; i++)
            OriginalPositions[i] = tiles[i].Position;
        IsCascade = isCascade;
        HitSourceToIgnore = null;
        return this;
    }

    private Position[] PositionsOfLength(int length)
    {
        if (length >= _positionsByLength.Length)
            System.Array.Resize(ref _positionsByLength, length + 1);
        return _positionsByLength[length] ??= new Position[length];
    }
}
