using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hints;

public class PotentialMoveFinder
{
    private readonly bool _isDebug;

    public PotentialMoveFinder(bool isDebug) => _isDebug = isDebug;

    public List<PotentialMove> GetPotentialMoves(Field field) => new();
}
