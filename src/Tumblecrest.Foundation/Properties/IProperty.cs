/*
 * Offers reading and listening without a setter; Property raises ValueChanged even for an equal
 * value.
 */
namespace Tumblecrest.Foundation.Properties;

public interface IProperty<TValue>
{
    event Action<TValue> ValueChanged;

    TValue Value { get; }
}
