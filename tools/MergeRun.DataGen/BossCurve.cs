using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>
/// Plays the main-screen fight on the tables without merges: one strike every 3 s in slot order,
/// the boss strikes back at the striker, living fighters refill between bosses, the fallen stay down
/// until the stage is over, and all down means the stage is lost. Used to tune the boss table.
/// </summary>
public static class BossCurve
{
    /// <summary>
    /// Turns (3 s each) team <paramref name="grades"/> needs to clear stage <paramref name="stage"/>,
    /// counting a turn for each boss's making way; null when the stage beats the team.
    /// </summary>
    public static int? StageTurns(IReadOnlyList<BossBase> bosses, IReadOnlyList<HeroBase> heroes, int stage, IReadOnlyList<int> grades)
    {
        var attack = new float[grades.Count];
        var full = new float[grades.Count];
        var life = new float[grades.Count];
        for (int i = 0; i < grades.Count; i++)
        {
            var hero = heroes.First(h => h.ID == 1000 + grades[i]);
            attack[i] = hero.Attack;
            full[i] = life[i] = hero.Blood;
        }
        int turns = 0, pos = -1;
        foreach (var boss in bosses.Where(b => b.Level.StartsWith(stage + "#", StringComparison.Ordinal)).OrderBy(b => b.ID))
        {
            float blood = boss.Blood;
            while (blood > 0)
            {
                int striker = -1;
                for (int k = 0; k < grades.Count && striker < 0; k++)
                {
                    pos = (pos + 1) % grades.Count;
                    if (life[pos] > 0) striker = pos;
                }
                if (striker < 0) return null;
                turns++;
                blood -= attack[striker];
                if (blood > 0) life[striker] -= boss.Attain;
            }
            turns++;
            for (int i = 0; i < grades.Count; i++)
                if (life[i] > 0) life[i] = full[i];
        }
        return turns;
    }

    /// <summary>The best grade of the team stage <paramref name="stage"/> is made for.</summary>
    public static int TeamGrade(int stage) => 3 + (27 * (stage - 1) + 19) / 39;

    /// <summary>The team of the best grade <paramref name="top"/> and the two below it.</summary>
    public static int[] Team(int top) => [Math.Max(1, top - 2), Math.Max(1, top - 1), top];
}
