namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>Marks a setting that the scene editor shows but does not let anyone change.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
