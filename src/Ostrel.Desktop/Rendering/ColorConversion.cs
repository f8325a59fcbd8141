/*
 * Converts engine colours for the renderer: ToRaylib squeezes each channel through ToByte, while
 * ToVector passes the floats on unclamped.
 */
using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Ostrel.Desktop.Rendering;

internal static class ColorConversion
{
    public static RaylibColor ToRaylib(Ostrel.Engine.Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static Vector4 ToVector(Ostrel.Engine.Color color) => new(color.r, color.g, color.b, color.a);

    /// <summary>
    /// Clamp lets NaN through, hence the separate test. 1.5 gives 255; 0.5 gives 127.5, rounded to
    /// 128.
    /// </summary>
    public static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
