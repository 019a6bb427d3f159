using System.Text.RegularExpressions;

namespace Mirab.Harness;

/// <summary>Finds the texts on a device's screen that do not fit, cannot be read, or were never meant to be seen.</summary>
public static partial class Proofreader
{
    const float SmallestFontSize = 16;
    const float Tolerance = 1.5f;

    public static IEnumerable<string> Faults(Device device)
    {
        device.App.RefreshLayout();
        return
        [
            .. from label in device.Labels
               let fault = FaultOf(label)
               where fault is not null
               select $"\"{label.ShownText.ReplaceLineEndings(" ")}\" {fault} ({label.Node.Path})",
            .. from button in device.Buttons
               where IsOffScreen(button.Node)
               select $"the button {button.Node.Path} lies partly outside the window",
        ];
    }

    static string? FaultOf(Label label)
    {
        if (label.FontSize < SmallestFontSize)
            return $"is set at size {label.FontSize}";
        if (label.ShownText.EnumerateRunes().Any(rune => rune.Value != '\n' && !label.Font.Has(rune.Value)))
            return "has a character that the typeface lacks";
        if (Leftover().IsMatch(label.ShownText))
            return "shows a tag or a placeholder";
        // What is typed into a field scrolls in it.
        if (label.Overflows && !Ancestors(label.Node).Any(node => node.Get<TextField>()?.View == label))
            return "does not fit its box";
        return SpillsFrom(label) is { } holder ? $"reaches beyond {holder.Name}" : null;
    }

    /// <summary>The nearest surface, control or stage around the text, if the text is not wholly on it.</summary>
    static Node? SpillsFrom(Label label)
    {
        var holder = Ancestors(label.Node).FirstOrDefault(node =>
            node.Get<ClipRect>() is not null || node.Get<Canvas>() is not null || node.Get<Image>() is { Sprite.Slice: > 0 });
        if (holder is null || holder.Get<ClipRect>() is not null)
            return null;

        var (box, size) = (label.Node.Rect.Shrunk(label.Margin), label.TextSize);
        var ink = new Rect(box.Min + (box.Size - size) * new Vector2((int)label.Align / 2f, label.VerticalAlign), size)
            .Shrunk(new Insets(0, label.FontSize / 4));
        var room = holder.Rect.Shrunk(new Insets(-Tolerance));
        return IsOnHolder(ink.Min) && IsOnHolder(ink.Max) ? null : holder;

        bool IsOnHolder(Vector2 corner) => room.Contains(holder.ToLocal(label.Node.ToWorld(corner)));
    }

    /// <summary>A control that cannot be wholly seen on any shape of window. What a list scrolls away is only clipped.</summary>
    static bool IsOffScreen(Node node)
    {
        if (Ancestors(node).Any(above => above.Get<ClipRect>() is not null))
            return false;
        var screen = Ancestors(node).FirstOrDefault(above => above.Get<Canvas>() is not null);
        if (screen is null)
            return false;

        var (rect, room) = (node.Rect, screen.Rect.Shrunk(new Insets(-Tolerance)));
        Vector2[] corners = [rect.Min, rect.Max, new(rect.Min.X, rect.Max.Y), new(rect.Max.X, rect.Min.Y)];
        return !corners.All(corner => room.Contains(screen.ToLocal(node.ToWorld(corner))));
    }

    static IEnumerable<Node> Ancestors(Node node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
            yield return above;
    }

    [GeneratedRegex(@"</?(size|color|align|sprite|#)|\{\w+\}")]
    private static partial Regex Leftover();
}
