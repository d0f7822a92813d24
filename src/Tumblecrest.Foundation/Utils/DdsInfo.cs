namespace Tumblecrest.Foundation.Utils;

/// <summary>Where a DDS file's picture lies: its size, its block format and the bytes of its top level's blocks.</summary>
public readonly record struct DdsInfo(int Width, int Height, bool HasAlpha, int DataOffset, int DataLength);
