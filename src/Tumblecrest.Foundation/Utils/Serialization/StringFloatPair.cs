/*
 * One string and float row of StringFloatDictionary; the parameterless constructor meets that
 * base's new() constraint.
 */
namespace Tumblecrest.Foundation.Utils.Serialization;

public sealed class StringFloatPair : SerializableKeyValuePair<string, float>
{
    public StringFloatPair()
    {
    }

    public StringFloatPair(string key, float value)
        : base(key, value)
    {
    }

    public StringFloatPair(KeyValuePair<string, float> pair)
        : base(pair)
    {
    }
}
