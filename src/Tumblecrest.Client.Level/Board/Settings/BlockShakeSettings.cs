/*
 * Holds shake values that all start at zero; strength takes whole numbers only.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BlockShakeSettings
{
    public Vector3 Direction { get; set; }

    public int Strength { get; set; }

    public float Duration { get; set; }
}
