namespace MergeRun.Game.Core;

/// <summary>
/// The game's diagnostic log lines. The host points <see cref="Sink"/> at the engine log;
/// with no sink the lines are dropped.
/// </summary>
public static class GameLog
{
    public static Action<string>? Sink { get; set; }

    public static void Info(string message) => Sink?.Invoke(message);
}
