/*
 * Entry type of LineDirectionV3Dictionary: a line direction and a Vector3, which is a struct and
 * so cannot be null; the constructors only forward to the base.
 */
using System.Numerics;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class LineDirectionV3Pair : SerializableKeyValuePair<AreaComponent.LineDirection, Vector3>
{
    public LineDirectionV3Pair()
    {
    }

    public LineDirectionV3Pair(AreaComponent.LineDirection key, Vector3 value)
        : base(key, value)
    {
    }

    public LineDirectionV3Pair(KeyValuePair<AreaComponent.LineDirection, Vector3> pair)
        : base(pair)
    {
    }
}
