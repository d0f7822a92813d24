namespace Tumblecrest.Engine.Level;

/// <summary>Eases a falling tile's progress; the client supplies the shape.</summary>
public interface IFallingBlocksCurve
{
    float Evaluate(float time);
}
