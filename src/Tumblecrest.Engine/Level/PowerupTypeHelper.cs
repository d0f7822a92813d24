namespace Tumblecrest.Engine.Level;

/// <summary>The names the power-ups go by in the level's analytics and on their buttons; other values have none.</summary>
public static class PowerupTypeHelper
{
    public static string ToStringSingle(PowerupType type) => type switch
    {
        PowerupType.Target => "dart",
        PowerupType.Horizontal => "cannon",
        PowerupType.Vertical => "piano",
        PowerupType.Shuffle => "spinner",
        _ => string.Empty,
    };

    public static string ToStringExt(PowerupType type) => type switch
    {
        PowerupType.Target => "darts",
        PowerupType.Horizontal => "cannons",
        PowerupType.Vertical => "pianos",
        PowerupType.Shuffle => "spinners",
        _ => string.Empty,
    };
}
