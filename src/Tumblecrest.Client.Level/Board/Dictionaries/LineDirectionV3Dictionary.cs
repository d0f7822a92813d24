/*
 * Serializable dictionary from a line direction to a Vector3, stored as LineDirectionV3Pair
 * entries that CreateKeyValuePair builds.
 */
using System.Numerics;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class LineDirectionV3Dictionary : SerializableDictionary<AreaComponent.LineDirection, Vector3, LineDirectionV3Pair>
{
    protected override LineDirectionV3Pair CreateKeyValuePair(AreaComponent.LineDirection key, Vector3 value) => new(key, value);
}
