using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.StandIns;

/// <summary>
/// A straight line at the client's usual pace, for runs without a client (tests, the headless runner). The
/// pace is fixed: a run without a client has no settings for it to write into.
/// </summary>
public class FallingBlockCurveMock : IFallingBlocksCurve
{
    public float SpawnGap
    {
        get => 0.45f;
        set { }
    }

    public float DropTime
    {
        get => 0.07f;
        set { }
    }

    public float EasingTime { get; set; }

    public float Lerp(float time) => time;
}
