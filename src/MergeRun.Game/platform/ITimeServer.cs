namespace MergeRun.Game.Platform;

/// <summary>Receives the timings of a finished level.</summary>
public interface ITimeServer
{
    /// <summary>Sends the report in the background; the game never waits for it.</summary>
    void ReportLevel(int level, float game_time, float xulie_time, float fanying_time, float xulei_success_time);
}
