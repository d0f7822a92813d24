using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Destroy;

/// <summary>The two countdowns of a tile on its way off the board, in single-precision seconds.</summary>
public class DestroyingData
{
    /// <summary>Until the tile may be removed; empty once run out, or when the kind has no disappear time.</summary>
    public float? TimeLeft { get; set; }

    /// <summary>Until the tile leaves its slots and gravity may refill them; empty once run out.</summary>
    public float? LockTimeLeft { get; set; }

    /// <summary>The cells whose gravity the tile holds, anchor first.</summary>
    public List<Position> LockPositions { get; } = new();
}
