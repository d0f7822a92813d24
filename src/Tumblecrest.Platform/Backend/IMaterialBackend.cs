namespace Tumblecrest.Platform.Backend;

/// <summary>
/// A render backend that draws with the game's shaders. A backend without it draws everything with the plain
/// sprite shader, so materials change how things look but never whether they are drawn.
/// </summary>
public interface IMaterialBackend
{
    /// <summary>The material the drawing calls from here on use, until the next call.</summary>
    void SetMaterial(in MaterialUniforms material);
}
