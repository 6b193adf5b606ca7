/*
 * Reads the string constants of PlayerEvent and PlayerDataInfo by reflection to check that their
 * values equal their own names, then checks the names built from a number and the text looked up
 * by language ID.
 */
using System.Reflection;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Core;

[Collection("GameState")]
public class NameTableTests
{
    /// <summary>
    /// IsLiteral keeps const fields and passes over static readonly ones.
    /// </summary>
    private static IEnumerable<FieldInfo> TextConstants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string));

    [Fact]
    public void Every_event_and_key_holds_its_own_name()
    {
        // data_merge_id is left out because its value ends in an underscore; its exact text is
        // checked on its own below.
        var wrong = TextConstants(typeof(PlayerEvent)).Concat(TextConstants(typeof(PlayerDataInfo)))
            .Where(f => f.Name != "data_merge_id" && (string)f.GetValue(null)! != f.Name)
            .Select(f => f.Name);
        Assert.Empty(wrong);
        Assert.Equal("data_merge_id_", PlayerDataInfo.data_merge_id);
        Assert.Equal("evt_reward_index_17", PlayerEvent.RewardIndexEvent(17));
        Assert.Equal("evt_attack_hero2", PlayerEvent.AttackHeroEvent(2));
    }

    [Fact]
    public void Language_text_is_the_english_field_even_when_empty()
    {
        using var scope = new GameStateScope();
        InitData.cfg_languageBase_list[103] = new LanguageBase { ID = 103, Chinese = "秒", English = "s", Vietnamese = "giây" };
        InitData.cfg_languageBase_list[104] = new LanguageBase { ID = 104, Chinese = "空", English = "", Vietnamese = "trống" };

        Assert.Equal("s", LanguageManger.OnLanguageChage(103));
        Assert.Equal("", LanguageManger.OnLanguageChage(104));
        // ID 999 has no row here, and the lookup answers with empty text instead of throwing.
        Assert.Equal("", LanguageManger.OnLanguageChage(999));
        Assert.True(LanguageManger.OnLetterSpace());
    }
}
