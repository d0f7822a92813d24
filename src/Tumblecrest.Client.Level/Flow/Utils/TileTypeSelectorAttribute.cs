namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>Marks an integer field that holds a tile type, so an authoring tool offers the tile catalogue for it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TileTypeSelectorAttribute : Attribute
{
}
