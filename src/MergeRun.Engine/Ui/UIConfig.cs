using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>Toolkit-wide settings.</summary>
public static class UIConfig
{
    /// <summary>Metrics used to lay out text; the desktop replaces it by the real font's.</summary>
    public static ITextMeasurer textMeasurer { get; set; } = new ApproximateTextMeasurer();
    /// <summary>Sound every button plays on click unless it names its own; null plays none.</summary>
    public static string? buttonSound { get; set; }
    public static float buttonSoundVolumeScale { get; set; } = 1;
    /// <summary>How far (design units) the pointer must move before a press becomes a drag or a scroll.</summary>
    public static float touchDragSensitivity { get; set; } = 12;
    /// <summary>Colour laid under a modal window.</summary>
    public static Color32 modalLayerColor { get; set; } = new(0, 0, 0, 110);
    /// <summary>Design units one wheel notch scrolls.</summary>
    public static float defaultScrollStep { get; set; } = 120;
    /// <summary>Scale of a pressed button whose look is "scale".</summary>
    public static float buttonDownScale { get; set; } = 0.95f;
}
