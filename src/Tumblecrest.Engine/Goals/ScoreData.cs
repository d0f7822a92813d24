/*
 * Holds the score, the useful hit count and the contributing tiles of one board cell. Position and
 * default score are fixed at construction, while the rest is rewritten as the cell is scored
 * again. The contributor list is kept free of duplicates, and equality relies on that to compare
 * it without regard to order.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Goals;

/// <summary>One cell's worth as a target for one kind of self-aiming booster, and the tiles a hit there would profit.</summary>
public class ScoreData : IEquatable<ScoreData>
{
    private readonly Position _position;
    private readonly List<Tile> _contributors = new();
    /// <summary>
    /// Sets the first Score and takes part in equality; Reset uses its own argument and leaves this
    /// alone.
    /// </summary>
    private readonly double _defaultScore;

    public ScoreData(double defaultScore, Position position)
    {
        _defaultScore = defaultScore;
        _position = position;
        Score = defaultScore;
    }

    public Position Position => _position;

    public double Score { get; set; }

    public IReadOnlyList<Tile> Contributors => _contributors;

    /// <summary>How many hits the cell can take usefully; 0 on a cell that cannot be hit.</summary>
    public int MaxHitsCount { get; set; }

    public void AddContributor(Tile tile)
    {
        if (!_contributors.Contains(tile))
            _contributors.Add(tile);
    }

    public void RemoveContributor(Tile tile) => _contributors.Remove(tile);

    /// <summary>Leaves <see cref="MaxHitsCount"/> as it is.</summary>
    public void Reset(double value)
    {
        Score = value;
        _contributors.Clear();
    }

    public bool Equals(ScoreData? other)
    {
        if (other is null)
            return false;
        if (ReferenceEquals(this, other))
            return true;

        // Equal counts plus containment both ways make [a, b] equal to [b, a]. MaxHitsCount takes
        // no part in the comparison.
        return _position == other._position
            && Score.Equals(other.Score)
            && _defaultScore.Equals(other._defaultScore)
            && _contributors.Count == other._contributors.Count
            && _contributors.TrueForAll(other._contributors.Contains)
            && other._contributors.TrueForAll(_contributors.Contains);
    }

    public override bool Equals(object? obj) => obj is ScoreData other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_position, Score, _contributors, _defaultScore);

    public override string ToString()
    {
        // Each type is followed by a comma, the last one too: score 2 with types 5 and 7 gives
        // "Score:2 :[5,7,]".
        var text = new StringBuilder();
        foreach (var tile in _contributors)
            text.Append(tile.Type.ToString(CultureInfo.InvariantCulture)).Append(',');
        return string.Format(CultureInfo.InvariantCulture, "Score:{0} :[{1}]", Score, text);
    }
}
