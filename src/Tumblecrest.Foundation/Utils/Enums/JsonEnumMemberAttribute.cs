namespace Tumblecrest.Foundation.Utils.Enums;

/// <summary>
/// The name under which an enumeration value travels in JSON and analytics. It takes precedence over a
/// data-contract <see cref="System.Runtime.Serialization.EnumMemberAttribute"/> on the same value.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class JsonEnumMemberAttribute(string value) : Attribute
{
    public string Value { get; } = value;
}
