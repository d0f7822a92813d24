namespace Tumblecrest.Engine.Gravity;

/// <summary>Single-precision helpers whose rounding every device must share: a separate multiply and add, never fused.</summary>
public static class Mathf
{
    public static float Lerp(float a, float b, float t)
    {
        float product = (b - a) * Clamp01(t);
        return product + a;
    }

    public static float Clamp01(float value)
    {
        if (value < 0f)
            return 0f;

        return value > 1f ? 1f : value;
    }
}
