/*
 * Keeps colours as floats that nothing clamps until ToSkia turns them into bytes for drawing, so
 * Lerp and WithAlpha may leave the range of 0 to 1 on the way.
 */
using System.Globalization;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>A colour as four components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string hex) =>
        TryParse(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour.");

    public static bool TryParse(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length is not (7 or 9) || hex[0] != '#')
            return false;
        // AllowHexSpecifier alone refuses signs and spaces, and eight digits just fill the 32
        // bits.
        if (!uint.TryParse(hex[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        // Six digits gain an opaque alpha byte, which puts red on top as with eight: 0x102030
        // becomes 0x102030ff.
        if (hex.Length == 7)
            bits = bits << 8 | 0xff;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    internal SKColor ToSkia(float opacity = 1) => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A * opacity));

    /// <summary>
    /// Clamped before the cast, which would not saturate; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte ToByte(float component) => (byte)MathF.Round(Math.Clamp(component, 0, 1) * 255);
}
