using MergeRun.Desktop.Hosting;
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.Levels;

/// <summary>Plays a running level as a careful player would: reads the next tile, presses the right button, waits out obstacles.</summary>
internal static class LevelBot
{
    public readonly record struct Outcome(bool Won, int WrongPresses, int Presses, int Frames, string Stuck);

    /// <summary>Runs frames until the track is laid; false when it never is.</summary>
    public static bool WaitForLayout(GameSession game, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (PlayerController.instance is { isLaidOut: true }) return true;
            game.RunFrames(1);
        }
        return false;
    }

    /// <summary>Plays the level in the scene now running until it ends or <paramref name="maxFrames"/> pass.</summary>
    public static Outcome Play(GameSession game, int maxFrames = 60 * 240, bool useKeys = false)
    {
        int presses = 0, frames = 0;
        string last = "";
        while (frames < maxFrames)
        {
            var pc = PlayerController.instance;
            if (pc == null) return new(false, GameFireUI.error_number, presses, frames, "no level");
            if (pc.isEnded) return new(pc.s_index_pos == pc.u_di_list.Count - 1, GameFireUI.error_number, presses, frames, "");
            string ahead = RunProbe.Current?.Ahead() ?? "none";
            last = ahead + " at " + pc.s_index_pos + "/" + pc.u_di_list.Count;
            if (pc.isLaidOut && !pc.isWuDiModel && PlayerController.atplayerXue > 0 && ahead != "blocked" && ahead != "none")
            {
                bool attack = ahead == "enemy";
                presses++;
                if (useKeys) game.Key(attack ? "D" : "A");
                else if (attack) pc.OnClickRightAttack();
                else pc.OnClickLeftJump();
            }
            game.RunFrames(1);
            frames++;
        }
        return new(false, GameFireUI.error_number, presses, frames, "stuck: " + last);
    }
}
