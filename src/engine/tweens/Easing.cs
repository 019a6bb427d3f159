/*
 * Bends a progress from 0 to 1 into an eased one, where the cubic and circular Out curves are
 * their In curves turned around.
 */
namespace Mirab.Engine;

public enum Easing
{
    Linear,
    CubicIn,
    CubicOut,
    CircIn,
    CircOut,
    CircInOut,
    SineInOut,
    BackOut,
}

public enum LoopKind
{
    Once,
    Repeat,
    PingPong,
}

static class EasingCurves
{
    /// <summary>
    /// Carries BackOut past its target before it settles: at t = 0.5 it gives about 1.088.
    /// </summary>
    const float Overshoot = 1.70158f;

    public static float At(this Easing easing, float t) => easing switch
    {
        Easing.CubicIn => t * t * t,
        Easing.CubicOut => 1 - Easing.CubicIn.At(1 - t),
        Easing.CircIn => 1 - MathF.Sqrt(1 - t * t),
        Easing.CircOut => 1 - Easing.CircIn.At(1 - t),
        Easing.CircInOut => t < 0.5f ? Easing.CircIn.At(2 * t) / 2 : (1 + Easing.CircOut.At(2 * t - 1)) / 2,
        Easing.SineInOut => (1 - MathF.Cos(MathF.PI * t)) / 2,
        Easing.BackOut => 1 + (t - 1) * (t - 1) * ((Overshoot + 1) * (t - 1) + Overshoot),
        _ => t,
    };
}
