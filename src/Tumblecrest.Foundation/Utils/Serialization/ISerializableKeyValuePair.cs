/*
 * Read-only view of one row, covariant in both key and value.
 */
namespace Tumblecrest.Foundation.Utils.Serialization;

public interface ISerializableKeyValuePair<out TK, out TV>
{
    TK Key { get; }

    TV Value { get; }
}
