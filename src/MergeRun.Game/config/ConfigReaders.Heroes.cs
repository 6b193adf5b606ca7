/*
 * Builds the HeroBase, PlayerLevel, HeroLevel and LiLianModel records from JSON, one record per
 * call. A reader starts the record with its table's name list, loops until NextMember reports no
 * more, and uses the returned index to pick both the target field and the value method. Members
 * may thus come in any order in the document, but names and cases must stay aligned. Rules across
 * records, such as unique keys, are left to ConfigDocuments once the tables are read.
 */
namespace MergeRun.Game.Config;

internal static partial class ConfigReaders
{
    /// <summary>
    /// The 23 names give indexes 0 to 22. A new name added at the end takes 23 and leaves the
    /// existing cases untouched.
    /// </summary>
    private static readonly byte[][] HeroBaseNames = ConfigReader.Names(
        "ID", "Name", "Name_english", "Name_vietnamese", "LevelLock", "GoldLock", "DiamondLock",
        "EffectName", "Exp", "Gold", "BeiLv", "BeiLv2", "Diamond", "Income", "Defense", "Hurt",
        "Attack", "Blood", "Skill", "BloodAdd1", "BloodAdd2", "AttackAdd1", "AttackAdd2");

    private static HeroBase ReadHeroBase(ref ConfigReader r)
    {
        var x = new HeroBase();
        r.BeginRecord(HeroBaseNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Name = r.Text(); break;
                case 2: x.Name_english = r.Text(); break;
                case 3: x.Name_vietnamese = r.Text(); break;
                case 4: x.LevelLock = r.Int(); break;
                case 5: x.GoldLock = r.Int(); break;
                case 6: x.DiamondLock = r.Int(); break;
                // GameBoot.AddHeroEffects builds the hands' skill effect path from this text and
                // falls back to "Effects/skill_fire" when no such effect is registered.
                case 7: x.EffectName = r.Text(); break;
                case 8: x.Exp = r.Float(); break;
                // Gold, BeiLv2 and Income stay text while Exp and BeiLv become floats, so choose
                // the read method by the field's type and not by a similar name.
                case 9: x.Gold = r.Text(); break;
                case 10: x.BeiLv = r.Float(); break;
                case 11: x.BeiLv2 = r.Text(); break;
                case 12: x.Diamond = r.Int(); break;
                case 13: x.Income = r.Text(); break;
                case 14: x.Defense = r.Float(); break;
                case 15: x.Hurt = r.Float(); break;
                case 16: x.Attack = r.Float(); break;
                case 17: x.Blood = r.Float(); break;
                case 18: x.Skill = r.Text(); break;
                case 19: x.BloodAdd1 = r.Float(); break;
                case 20: x.BloodAdd2 = r.Float(); break;
                case 21: x.AttackAdd1 = r.Float(); break;
                case 22: x.AttackAdd2 = r.Float(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] PlayerLevelNames = ConfigReader.Names("Level", "Exp", "Diamond");

    /// <summary>
    /// Level is this table's key: a second record with the same Level makes CheckKeys refuse the
    /// document.
    /// </summary>
    private static PlayerLevel ReadPlayerLevel(ref ConfigReader r)
    {
        var x = new PlayerLevel();
        r.BeginRecord(PlayerLevelNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.Level = r.Int(); break;
                case 1: x.Exp = r.Float(); break;
                // Diamond is a float in this table but an integer in HeroBase.
                case 2: x.Diamond = r.Float(); break;
            }
        }
        return x;
    }

    /// <summary>
    /// "Stpe" is the key sought in the JSON, so renaming it here alone would stop the field from
    /// being filled.
    /// </summary>
    private static readonly byte[][] HeroLevelNames = ConfigReader.Names(
        "Level", "Stpe", "StarNumber", "Des", "Des_english", "Des_vietnamese");

    private static HeroLevel ReadHeroLevel(ref ConfigReader r)
    {
        var x = new HeroLevel();
        r.BeginRecord(HeroLevelNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.Level = r.Int(); break;
                case 1: x.Stpe = r.Int(); break;
                case 2: x.StarNumber = r.Int(); break;
                case 3: x.Des = r.Text(); break;
                case 4: x.Des_english = r.Text(); break;
                case 5: x.Des_vietnamese = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] LiLianModelNames = ConfigReader.Names(
        "ID", "Name", "Name_english", "Name_vietnamese", "AttackTime", "BoobTime", "Attack", "Sort");

    private static LiLianModel ReadLiLianModel(ref ConfigReader r)
    {
        var x = new LiLianModel();
        r.BeginRecord(LiLianModelNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Name = r.Text(); break;
                case 2: x.Name_english = r.Text(); break;
                case 3: x.Name_vietnamese = r.Text(); break;
                case 4: x.AttackTime = r.Float(); break;
                case 5: x.BoobTime = r.Float(); break;
                case 6: x.Attack = r.Float(); break;
                // Sort must be unique as well as ID, because CheckKeys goes over this table once
                // for each of them.
                case 7: x.Sort = r.Int(); break;
            }
        }
        return x;
    }
}
