namespace Tumblecrest.Engine.Level;

/// <summary>Eases a swap's progress; the client supplies the shape.</summary>
public interface ISwapAnimationCurve
{
    float Evaluate(float time);
}
