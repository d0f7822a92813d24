/*
 * Maps strings to floats, supplying only the pair factory that the base calls to add or replace
 * rows.
 */
namespace Tumblecrest.Foundation.Utils.Serialization;

public sealed class StringFloatDictionary : SerializableDictionary<string, float, StringFloatPair>
{
    protected override StringFloatPair CreateKeyValuePair(string key, float value) => new(key, value);
}
