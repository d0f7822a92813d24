using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>The icon a label shows for a tile type.</summary>
public sealed record IconData(int ItemType, Sprite? ItemIcon);
