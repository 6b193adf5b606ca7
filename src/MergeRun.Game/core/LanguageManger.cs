using MergeRun.Game.Config;

namespace MergeRun.Game.Core;

/// <summary>Texts of the language table; the game shows English.</summary>
public static class LanguageManger
{
    /// <summary>The English text of language record <paramref name="id"/>, as it stands (even empty).</summary>
    public static string OnLanguageChage(int id)
    {
        if (InitData.cfg_languageBase_list.TryGetValue(id, out var record)) return record.English;
        // A missing text is a data fault; an empty label beats a crashed screen.
        GameLog.Info("LanguageManger: no language text " + id);
        return "";
    }

    /// <summary>Titles keep their letter spacing in every language the game sets.</summary>
    public static bool OnLetterSpace() => true;
}
