namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>Reports a sequence as one pair per element, keyed by its position written through the index format.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CollectionFormatAttribute(string indexFormat, string valueFormat = "{0}") : Attribute
{
    public string IndexFormat { get; } = indexFormat;

    public string ValueFormat { get; } = valueFormat;
}
