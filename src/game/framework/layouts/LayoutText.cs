using System.Globalization;
using System.Text.Json.Nodes;

namespace Mirab.TarnikUiFramework;

/// <summary>Rectangles as a JSON array, each an object of seven vectors written like "(0.0, -120.5)".</summary>
static class LayoutText
{
    public static string Write(IEnumerable<Node> rects) => new JsonArray([.. rects.Select(rect => new JsonObject
    {
        ["anchoredPosition"] = Text(rect.AnchoredPosition.X, rect.AnchoredPosition.Y),
        ["anchorMax"] = Text(rect.AnchorMax.X, rect.AnchorMax.Y),
        ["anchorMin"] = Text(rect.AnchorMin.X, rect.AnchorMin.Y),
        ["localScale"] = Text(rect.Scale.X, rect.Scale.Y, 1),
        ["sizeDelta"] = Text(rect.SizeDelta.X, rect.SizeDelta.Y),
        ["pivot"] = Text(rect.Pivot.X, rect.Pivot.Y),
        ["eulerAngles"] = Text(0, 0, rect.WorldRotation),
    })]).ToJsonString();

    public static void Apply(string json, IEnumerable<Node> rects)
    {
        foreach (var (element, rect) in JsonNode.Parse(json)!.AsArray().Zip(rects))
        {
            rect.AnchoredPosition = Read(element, "anchoredPosition").AsVector2();
            rect.AnchorMax = Read(element, "anchorMax").AsVector2();
            rect.AnchorMin = Read(element, "anchorMin").AsVector2();
            rect.Scale = Read(element, "localScale").AsVector2();
            rect.SizeDelta = Read(element, "sizeDelta").AsVector2();
            rect.Pivot = Read(element, "pivot").AsVector2();
            rect.WorldRotation = Read(element, "eulerAngles").Z;
        }
    }

    static string Text(params float[] components) =>
        $"({string.Join(", ", components.Select(component => component.ToString("F1", CultureInfo.InvariantCulture)))})";

    static Vector4 Read(JsonNode? element, string member)
    {
        var text = (string?)element?[member] ?? "";
        var vector = Vector4.Zero;
        foreach (var (index, piece) in text.Trim('(', ')').Split(',', StringSplitOptions.RemoveEmptyEntries).Take(3).Index())
            vector[index] = float.Parse(piece, CultureInfo.InvariantCulture);
        return vector;
    }
}
