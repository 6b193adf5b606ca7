/*
 * Names the keys under which SoundBank catalogues its sounds, so callers and the bank share one
 * spelling. Each value must start with SoundBank.Folder, because the bank cuts that many
 * characters off to get the clip name used for the store and for WAV files. Values must also
 * differ, since a repeated key makes the bank's constructor throw.
 */
namespace MergeRun.Game.Assets.Audio;

/// <summary>Resource paths of every sound the game plays.</summary>
public static class SoundNames
{
    // music loops
    public const string MainMusic = "Audios/main_bg";
    public const string BattleMusic = "Audios/gameEnter_clip";

    // main screen and windows
    public const string Click = "Audios/click_clip";
    public const string Buy = "Audios/goumai_clip";
    public const string GoldPop = "Audios/jinbi_clip";
    public const string Collect = "Audios/lingqu_clip";
    public const string Diamond = "Audios/zuanshi_clip";
    public const string Merge = "Audios/hecheng_clip";
    public const string LevelUp = "Audios/shengji_clip";
    public const string Gift = "Audios/lift_clip";
    public const string Chest = "Audios/baoxiang-jinbi";
    public const string WheelSpin = "Audios/choujiang3";
    public const string WheelPrize = "Audios/jiangli";

    // main-screen boss fight
    public const string BossSkill = "Audios/jiguangfashe_clip";
    public const string BossHit = "Audios/boss_shouji_clip";
    public const string BossAppear = "Audios/boss_chuxian_clip";
    public const string BossDeath = "Audios/boss_siwang_clip";

    // levels and the endless run
    public const string Jump = "Audios/tiaoyue_clip";
    /// <summary>
    /// Keys are compared ordinally, so the capital J counts: "Audios/gongji_clip" would not be
    /// found, and SoundBank.Get would throw.
    /// </summary>
    public const string Attack = "Audios/gongJi_clip";
    public const string Mistake = "Audios/shiWu_clip";
    public const string Hurt = "Audios/diaoxue_clip";
    public const string Dash = "Audios/lianji_clip";
    public const string Victory = "Audios/shengli_clip";
    public const string Defeat = "Audios/gamefail_clip";
    public const string ObstacleCrash = "Audios/zhaiaiwu_clip";
    public const string Bomb = "Audios/zhadan_clip";
}
