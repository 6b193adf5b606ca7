namespace MergeRun.Engine.Ui;

public enum EaseType
{
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    QuintIn, QuintOut, QuintInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    CircIn, CircOut, CircInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut, BounceInOut,
}

public static class EaseManager
{
    /// <summary>Eased progress for t in 0..1 (Back and Elastic overshoot on purpose).</summary>
    // the UI's names list the same curves in the same order as the engine's tweens
    public static float Evaluate(EaseType ease, float t) => Tweens.EaseCurves.Evaluate((Tweens.Ease)(int)ease, t);

    /// <summary>Reads names such as "quadOut", "Linear", "back.out" as written in component files.</summary>
    public static EaseType Parse(string? name)
    {
        if (string.IsNullOrEmpty(name)) return EaseType.QuadOut;
        var s = name.Replace(".", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal);
        if (Enum.TryParse<EaseType>(s, true, out var e)) return e;
        throw new FormatException($"unknown ease \"{name}\"");
    }
}
