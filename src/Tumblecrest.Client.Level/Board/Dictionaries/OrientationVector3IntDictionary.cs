/*
 * Maps an orientation to an integer cell vector in serializable form; the override supplies the
 * concrete row type for each key and value.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class OrientationVector3IntDictionary : SerializableDictionary<Orientation, Vector3Int, OrientationVector3IntPair>
{
    protected override OrientationVector3IntPair CreateKeyValuePair(Orientation key, Vector3Int value) => new(key, value);
}
