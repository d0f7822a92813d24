/*
 * One row of OrientationVector3IntDictionary, pairing an orientation with an integer vector. Its
 * constructors only forward to the base, which holds both halves; the dictionary uses the
 * two-argument one.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class OrientationVector3IntPair : SerializableKeyValuePair<Orientation, Vector3Int>
{
    public OrientationVector3IntPair()
    {
    }

    public OrientationVector3IntPair(Orientation key, Vector3Int value)
        : base(key, value)
    {
    }

    public OrientationVector3IntPair(KeyValuePair<Orientation, Vector3Int> pair)
        : base(pair)
    {
    }
}
