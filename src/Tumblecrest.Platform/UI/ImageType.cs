namespace Tumblecrest.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, the edges and centre stretch.</summary>
    Sliced,
    /// <summary>A part of the sprite shown, growing with <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
