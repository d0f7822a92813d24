using System.Numerics;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// The shape of a swap, supplied by the client: phase lengths, and for each phase the travelled share and the
/// scale at a number of seconds into it. "Top" is the swiped tile, "bottom" the tile it changes places with.
/// </summary>
public interface ISwapAnimationCurve
{
    float EasingTime();

    float ReverseEasingTime();

    float LerpPositionTop(float time);

    float ReverseLerpPositionTop(float time);

    float LerpPositionBottom(float time);

    float ReverseLerpPositionBottom(float time);

    Vector2 LerpScaleBottom(float time);

    Vector2 LerpScaleTop(float time);

    Vector2 ReverseLerpScaleTop(float time);

    Vector2 ReverseLerpScaleBottom(float time);
}
