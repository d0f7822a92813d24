using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hints;

/// <summary>What one cluster search works on; a value, as the search makes one per cluster.</summary>
public readonly record struct FindPotentialMatchesInput(
    Field Field,
    List<Tile> Cluster,
    List<MatchPatternConfig> PatternConfigs,
    bool IncludeDebugVariables,
    Tile TileOfOrigin,
    List<Tile> CloseNeighbours,
    List<Tile> FlaggedTiles,
    List<PotentialMove> PotentialMoves);
