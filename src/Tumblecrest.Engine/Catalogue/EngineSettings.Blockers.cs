using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Catalogue;

// The blocker table registers its kinds in this step. Until it does, the step adds nothing and the
// catalogue has no blocker kinds besides the plain blocker.
public static partial class EngineSettings
{
    public static void AddBlockers(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
    }
}
