namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>Marks a field the inspector shows open; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoFoldOutAttribute : Attribute
{
}
