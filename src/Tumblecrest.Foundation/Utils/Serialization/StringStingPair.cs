namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>A text key with a text value: a localization key and its default text, among others.</summary>
public sealed class StringStingPair : SerializableKeyValuePair<string, string>
{
    public StringStingPair()
    {
    }

    public StringStingPair(string key, string value)
        : base(key, value)
    {
    }

    public StringStingPair(KeyValuePair<string, string> pair)
        : base(pair)
    {
    }
}
