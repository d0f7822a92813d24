namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>Marks a field an authoring tool draws through a delegate of its own; nothing at run time reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DelegateGuiAttribute : Attribute
{
}
