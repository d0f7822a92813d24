/*
 * Eases a value toward a target one time step per call; the caller must keep velocity between
 * calls, since each step reads and rewrites it.
 */
namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A critically damped step toward a target that never overshoots it.</summary>
public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float goal = target;
        // Brings the target within maxChange of current: going from 0 to 100 with maxChange 5,
        // this step aims at 5.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // True when the step crosses goal from either side; output then lands on goal and velocity
        // becomes 0.
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = deltaTime > 0f ? (output - goal) / deltaTime : 0f;
        }

        return output;
    }
}
