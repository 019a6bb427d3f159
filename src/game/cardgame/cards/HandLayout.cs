namespace Mirab;

/// <summary>Where the cards of a hand lie: the local player's in a row, an opponent's in a fan.</summary>
public static class HandLayout
{
    /// <summary>The x on which a row of up to seven cards is centred.</summary>
    public const int RowCenter = 240;

    const int RowStart = 60;
    const int RowWidth = 630;
    const int NarrowestSpacing = 12;

    const float FanRadius = 90;
    const float FanStep = 7;
    const float FanSpread = 56;
    const int MostFanPlaces = 12;

    public static Vector2 RowPlace(int index, int count)
    {
        var (spacing, shift) = count switch
        {
            <= CardManager.NUM_OF_CARDS => (60, CardManager.CARD_DISTANCE * (CardManager.NUM_OF_CARDS - count)),
            <= 14 => (Squeeze(60, count), 5 * (1 - count)),
            <= 24 => (Squeeze(55, count), 3 * (1 - count)),
            _ => (Squeeze(40, count), 2 * (1 - count)),
        };

        // Squeezed further, the cards of a huge hand would hide one another and the one that matches could not be tapped.
        if (spacing < NarrowestSpacing)
            (spacing, shift) = (Math.Min(NarrowestSpacing, RowWidth / (count - 1)), -RowStart);

        return new Vector2(RowStart + shift + index * spacing, 0);
    }

    public static (Vector2 Position, float Angle) FanPlace(int index, int count)
    {
        // The cards of a large hand share places, or the fan would be nothing but edges.
        var places = Math.Min(count, MostFanPlaces);
        var lean = (index * places / count - (places - 1) / 2f) * Math.Min(FanStep, FanSpread / places);
        var (sin, cos) = float.SinCos(float.DegreesToRadians(lean));
        return (new Vector2(sin, cos - 1) * FanRadius, -lean);
    }

    static int Squeeze(int spacing, int count) => (int)(spacing - 0.03f * (spacing * (count - CardManager.NUM_OF_CARDS)));
}
