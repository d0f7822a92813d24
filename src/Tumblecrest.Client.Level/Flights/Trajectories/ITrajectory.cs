/*
 * Describes a flight through SetData and the tangent setters, and hands out its curve through
 * GetCurve.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Builds the curve of one flight from its two ends, their tangents and authored points between them.</summary>
public interface ITrajectory
{
    List<IIntermediateBezierPoint?> BezierPoints { get; }

    void Init(BlockInitContext blockInitContext);

    /// <summary>
    /// Tangents, flipper, origin and single intermediate points may be null, so an implementation
    /// has to cope without them.
    /// </summary>
    void SetData(
        Vector3 start,
        ITangent? startTangent,
        Vector3 end,
        ITangent? endTangent,
        List<IIntermediateBezierPoint?> intermediateBezierPoints,
        IV3Flipper? trajectoryFlipper,
        Transform? originTransform);

    Vector3 GetStartTangent(Vector3 position, bool noFlip);

    void SetStartTangent(Vector3 worldPos, Vector3 pos);

    Vector3 GetEndTangent(Vector3 position, bool noFlip);

    void SetEndTangent(Vector3 worldPos, Vector3 pos);

    IBezierCurve GetCurve(Vector3 start, Vector3 end, bool noFlip, bool noRandom);

    /// <summary>
    /// Takes no ends, so it depends on state given earlier, unlike the overload that receives them
    /// with its flip and random switches.
    /// </summary>
    IBezierCurve GetCurve();
}
