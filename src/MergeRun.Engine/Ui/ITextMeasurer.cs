namespace MergeRun.Engine.Ui;

/// <summary>Glyph metrics for laying out text; the desktop installs one backed by the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Changes whenever the metrics change (the font gained glyphs), so cached layouts are redone.</summary>
    int version { get; }
    /// <summary>Horizontal advance of one character at that font size.</summary>
    float GetAdvance(int codepoint, float fontSize, bool bold);
    float GetLineHeight(float fontSize);
}

/// <summary>Headless metrics: an average glyph width by font size, wide for CJK characters.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public int version => 0;

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        float w = codepoint == ' ' ? 0.3f : TextLayout.IsWide(codepoint) ? 1f : 0.55f;
        return fontSize * w * (bold ? 1.05f : 1f);
    }

    public float GetLineHeight(float fontSize) => fontSize * 1.25f;
}
