namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>Reports the field as one pair: the key, and the value written through the format.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldFormatAttribute(string fieldName, string valueFormat = "{0}") : Attribute
{
    public string FieldName { get; } = fieldName;

    public string ValueFormat { get; } = valueFormat;
}
