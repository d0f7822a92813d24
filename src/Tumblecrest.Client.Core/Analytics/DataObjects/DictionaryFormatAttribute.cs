namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>Reports a map as one pair per entry, in the map's own order.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DictionaryFormatAttribute(string keyFormat = "{0}", string valueFormat = "{0}") : Attribute
{
    public string KeyFormat { get; } = keyFormat;

    public string ValueFormat { get; } = valueFormat;
}
