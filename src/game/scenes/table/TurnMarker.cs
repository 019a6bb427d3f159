namespace Mirab.Scenes;

/// <summary>Turns a seat's name plate gold for as long as the marker is shown.</summary>
sealed class TurnMarker(Image plate, Label name) : Component
{
    readonly (Color Plate, Color Name) waiting = (plate.Color, name.Color);
    readonly (Color Plate, Color Name) playing = (Palette.Gold, Palette.Ink);

    protected override void OnEnable() => (plate.Color, name.Color) = playing;

    protected override void OnDisable() => (plate.Color, name.Color) = waiting;
}
