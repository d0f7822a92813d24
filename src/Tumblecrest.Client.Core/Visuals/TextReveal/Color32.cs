using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>A vertex colour of 8 bits a channel, as the text mesh stores it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 Clear => default;

    public static Color32 From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Color32 From(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    /// <summary>round(clamp01(value) × 255), halves to the even byte.</summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
