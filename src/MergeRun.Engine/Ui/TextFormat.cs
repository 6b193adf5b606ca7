using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>The look of a text: size, colour, weight, spacing, alignment, outline and shadow.</summary>
public sealed class TextFormat
{
    public float size = 24;
    public Color32 color = Color32.Black;
    public bool bold;
    public bool italic;
    public float letterSpacing;
    /// <summary>Extra space between lines.</summary>
    public float lineSpacing = 3;
    public AlignType align = AlignType.Left;
    public VertAlignType verticalAlign = VertAlignType.Top;
    /// <summary>Outline thickness; 0 draws none.</summary>
    public float outline;
    public Color32 outlineColor = Color32.Black;
    /// <summary>Shadow offset; zero draws none.</summary>
    public Vector2 shadowOffset;
    public Color32 shadowColor = new(0, 0, 0, 160);

    public TextFormat Clone() => (TextFormat)MemberwiseClone();
}

/// <summary>One placed character of a laid-out text, in the text field's coordinates.</summary>
public struct TextGlyph
{
    public int codepoint;
    public float x, y, size;
    public Color32 color;
    public bool bold;
}
