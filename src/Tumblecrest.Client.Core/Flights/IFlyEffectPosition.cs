using System.Numerics;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>The path of a fly effect's objects from a start to an end point.</summary>
public interface IFlyEffectPosition
{
    void SetValues(Vector3 start, Vector3 end);

    Vector3 GetPos(float progress, int objectIndex);
}
