using MergeRun.Game.Core;

namespace MergeRun.Game.Platform;

/// <summary>The device's vibration.</summary>
public interface IHaptics
{
    void Initialize();
    void Vibrate();
}

/// <summary>The desktop has no motor: a vibration is a log line.</summary>
public sealed class LogHaptics : IHaptics
{
    public void Initialize() { }

    public void Vibrate() => GameLog.Info("vibrate");
}
