namespace Mirab.Engine;

/// <summary>Compares times that are sums of frame lengths, where sixty sixtieths may fall just short of a second.</summary>
static class Moment
{
    const double Tolerance = 1e-5;

    public static bool HasCome(double due, double now) => now >= due - Tolerance;
}
