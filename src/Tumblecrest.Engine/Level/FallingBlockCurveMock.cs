namespace Tumblecrest.Engine.Level;

/// <summary>A straight line, for runs without a client (tests, the headless runner).</summary>
public class FallingBlockCurveMock : IFallingBlocksCurve
{
    public float Evaluate(float time) => time;
}
