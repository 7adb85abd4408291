/*
 * Draws one text command by breaking it into lines, then placing each line along the quad's own
 * axes, so a turned quad turns its text. Draw picks the face and measures the quad, and Wrap fills
 * the shared line list, whose count must be known before the block can be aligned vertically. Wrap
 * clears that list first, so nothing carries over between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>Lays a text into its quad (wrapped at words to the quad's width, aligned) and draws it.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    private const float LineAdvance = 1.15f;
    private const float Spacing = 0f;

    private readonly List<string> lines = new();

    public void Draw(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) return;
        var font = command.Bold ? fonts.Bold : fonts.Regular;
        float size = command.FontSize;
        var quad = QuadCorners.Of(command);
        float width = quad.Width, height = quad.Height;
        // Vector2.Normalize below gives NaN for an edge of zero length.
        if (width <= 0f || height <= 0f) return;

        // The quad's own axes: x to the right along its top edge, y down along its left edge.
        var xAxis = Vector2.Normalize(quad.UpperRight - quad.UpperLeft);
        var yAxis = Vector2.Normalize(quad.LowerLeft - quad.UpperLeft);
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;

        Wrap(command.Text, font, size, width);
        float advance = size * LineAdvance;
        // The last line adds its size alone, not a full advance: three lines at size 20 make 20 +
        // 2 * 23 = 66. A block taller than the quad is not clipped here; centred, it overhangs
        // both ends equally.
        float blockHeight = size + (lines.Count - 1) * advance;
        float top = Vertical(command.Alignment) switch
        {
            0 => 0f,
            1 => (height - blockHeight) / 2f,
            _ => height - blockHeight,
        };

        var tint = QuadWriter.ToRaylib(command.Tint);
        // Without a bold face, each line is drawn twice, the second shifted along the text by size
        // / 24, at least 1.
        bool thicken = command.Bold && !fonts.HasBoldFace;
        for (int i = 0; i < lines.Count; i++)
        {
            float lineWidth = MeasureTextEx(font, lines[i], size, Spacing).X;
            float left = Horizontal(command.Alignment) switch
            {
                0 => 0f,
                1 => (width - lineWidth) / 2f,
                _ => width - lineWidth,
            };
            var position = quad.UpperLeft + xAxis * left + yAxis * (top + i * advance);
            DrawTextPro(font, lines[i], position, Vector2.Zero, rotation, size, Spacing, tint);
            if (thicken) DrawTextPro(font, lines[i], position + xAxis * MathF.Max(1f, size / 24f), Vector2.Zero, rotation, size, Spacing, tint);
        }
    }

    /// <summary>Splits the text at its line breaks and then at the last space that keeps each line within the width.</summary>
    private void Wrap(string text, Font font, float size, float width)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            // A paragraph that fits keeps its spaces, and an empty one still takes up a line.
            if (MeasureTextEx(font, paragraph, size, Spacing).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A first word is accepted whatever its width, so an overlong word overflows whole
                // rather than leaving an empty line before it.
                if (line.Length > 0 && MeasureTextEx(font, candidate, size, Spacing).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
    }

    /// <summary>
    /// Anchors count along rows of three: 5 gives column 2 (right) and row 1 (middle).
    /// </summary>
    private static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    private static int Vertical(TextAnchor anchor) => (int)anchor / 3;
}
