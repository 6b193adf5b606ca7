using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The three fighter slots: what each one shows (a fighter, the empty mark or the grave mark) and
// how a hero gets in.
public partial class MainUI
{
    private const float HeroScale = 60f, MarkerScale = 100f;
    private static readonly WaitForSeconds SlotDelay = new(0.6f);
    private static readonly WaitForSeconds DeadMarkDelay = new(0.4f);
    // Fighters turn towards the boss on their right; marks face the player.
    private static readonly Vector3[] HeroAngles = [default, new(0, 32, 0), new(0, 28, 0), new(0, 24, 0)];
    private static readonly Vector3 MarkerAngles = new(0, 0, 0);
    private static readonly string[] DiaDianNames = ["", "dia_dian1", "dia_dian2", "dia_dian3"];

    /// <summary>The language text on an empty fighter slot.</summary>
    public const int DragHeroHereText = 150;

    private GObject? SlotLabel(int slot) => slot switch { 1 => log_hero11, 2 => log_hero21, 3 => log_hero31, _ => null };

    private readonly Coroutine?[] _slotShows = new Coroutine?[4];

    /// <summary>
    /// Shows slot <paramref name="index"/>: a hero of grade <paramref name="heroid"/> with
    /// <paramref name="blood"/> life, "0" the empty mark or "-1" the grave mark.
    /// </summary>
    public void OnBossHero(int index, string heroid, float blood)
    {
        EnsureBossChildren();
        // "Drag a hero here" only where a hero can go
        if (SlotLabel(index) is { } label) label.visible = heroid == "0";
        SetHolderModel(index, null);
        // the latest request for a slot wins over one still on its way
        StopCoroutine(_slotShows[index]);
        _slotShows[index] = StartCoroutine(OnWaitBossHeroIndex(index, heroid, blood));
    }

    private IEnumerator OnWaitBossHeroIndex(int index, string heroid, float blood)
    {
        int.TryParse(heroid, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var grade);
        string path;
        if (grade >= 1)
        {
            if (gcom_main_ui != null && UiFind.Find(gcom_main_ui, DiaDianNames[index]) is { } mark) mark.visible = false;
            var arrival = CreateModel("Effects/EvilDeath");
            if (arrival != null)
            {
                Place(arrival, new Vector3(0, 60, 50), new Vector3(-104, 0, 0), 114);
                AddHolderEffect(index, arrival, 1f);
            }
            path = "Players/Player" + IntText(grade);
        }
        else path = grade == -1 ? "Effects/siwang_heceng" : "Effects/wenhao";
        yield return SlotDelay;

        var model = CreateModel(path);
        _slotShows[index] = null;
        if (model == null) yield break;
        if (grade >= 1) Place(model, Vector3.Zero, HeroAngles[index], HeroScale);
        else Place(model, Vector3.Zero, MarkerAngles, MarkerScale);
        SetHolderModel(index, model);
        if (grade < 1) yield break;

        var full = FullLife(grade);
        ShowHeroBar(index, blood, full);
        RemoveRunnerBehaviour(model);
        var attack = HeroAttack(grade);
        model.AddComponent<MainHeroItem>(h =>
        {
            h.hero_id = grade;
            h.hero_pos = index;
            h.hero_total_blood = full;
            h.hero_blood = blood;
            h.hero_attack = attack;
        });
    }

    /// <summary>The run-and-fight behaviour of a hero model has no part in the slots.</summary>
    partial void RemoveRunnerBehaviour(GameObject model);

    /// <summary>A fallen fighter's burst; the grave mark follows it.</summary>
    public void OnMainHeroDieEffect(GameObject go, int pos, bool isShowHero)
    {
        AddHolderEffect(pos, go, 2f);
        if (isShowHero) StartCoroutine(ShowDeadMark(pos, ReadSlot(pos).Grade));
    }

    private IEnumerator ShowDeadMark(int pos, int deadGrade)
    {
        yield return DeadMarkDelay;
        // a new fighter dropped in (or a revive) during the wait keeps the slot
        var (grade, life) = ReadSlot(pos);
        if (grade != deadGrade || life > 0) yield break;
        OnBossHero(pos, "-1", 0);
    }

    /// <summary>True when a slot already holds a hero of grade <paramref name="heroId"/>.</summary>
    public bool isCheckHaveuse(int heroId)
    {
        for (var slot = 1; slot <= 3; slot++)
            if (ReadSlot(slot).Grade == heroId) return true;
        return false;
    }

    /// <summary>A board hero of grade <paramref name="heroLevel"/> dropped on fighter slot <paramref name="slot"/>.</summary>
    private void OnSendHeroToSlot(int slot, int heroLevel)
    {
        if (heroLevel <= 0) return;
        if (isCheckHaveuse(heroLevel))
        {
            OnSendTips(LanguageManger.OnLanguageChage(89));
            return;
        }
        var life = CarriedLife(slot, heroLevel);
        StoreSlot(slot, heroLevel, life);
        OnBossHero(slot, IntText(heroLevel), life);
    }

    /// <summary>
    /// A new hero in a slot keeps the share of life the old one had, never more than all of it;
    /// else it starts full.
    /// </summary>
    public static float CarriedLife(int slot, int grade)
    {
        var (oldGrade, oldLife) = ReadSlot(slot);
        var full = FullLife(grade);
        if (oldGrade > 0 && oldLife > 0)
        {
            var oldFull = FullLife(oldGrade);
            if (oldFull > 0) return Math.Min(oldLife / oldFull, 1f) * full;
        }
        return full;
    }

    /// <summary>A tap on a slot: a fallen fighter cannot be swapped out there; else the roster opens.</summary>
    private void OnMainBossSelect(int hero_pos)
    {
        var (grade, life) = ReadSlot(hero_pos);
        if (grade > 0 && life <= 0)
        {
            OnSendTips(LanguageManger.OnLanguageChage(91));
            return;
        }
        OnOpenMainHeroUI(hero_pos);
    }

    /// <summary>The fighter choice for a slot (the roster's window).</summary>
    partial void OnOpenMainHeroUI(int slot);
}
