/*
 * Shows the hero grade held in the static signHeroId, which has to be set before the window is
 * shown. OnInit binds the controls once and gives both buttons the same handler, so closing with
 * btn_close takes the hero too. OnShown reads the grade afresh on each show and builds the models,
 * and OnHide tears them down. TakeLentHero is static and needs no open window, only signHeroId.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The hero the sign-in lends for a day; taking it makes it the battle hero.</summary>
[UiComponent("SignNewHeroUI")]
public sealed class SignNewHeroUI : Window
{
    /// <summary>The lent grade to present; set by the sign-in.</summary>
    public static int signHeroId;

    [UiChild("model")] private GGraph graph_model = null!;
    [UiChild] private GObject txt_des = null!, stpe_icon = null!, txt_hero_name = null!, txt_hero_value = null!, txt_title = null!;
    [UiChild] private GList vir_star = null!;
    [UiChild] private GButton btn_use = null!, btn_close = null!;
    /// <summary>
    /// Copied from the hero's facts in OnShown, so it stays 0 until the first show.
    /// </summary>
    private int starNumber;
    private GameObject? _effect;
    private HeroModelView _hero = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "SignNewHeroUI", 2);
        UiBinder.Bind(this, pane);
        // Must follow the bind, since graph_model is null until then.
        _hero = new HeroModelView(graph_model);
        txt_title.text = LanguageManger.OnLanguageChage(56);
        btn_use.title = LanguageManger.OnLanguageChage(57);
        btn_use.onClick.Set(OnTakeHero);
        btn_close.onClick.Set(OnTakeHero);
    }

    protected override void OnShown()
    {
        GameLog.Info("signHeroId ==== " + signHeroId);
        var facts = HeroFacts.Of(signHeroId);
        txt_hero_value.text = facts.ValueLine("   ");
        starNumber = facts.Stars;
        txt_des.text = facts.Description;
        txt_hero_name.text = facts.Name;
        stpe_icon.icon = facts.BadgeUrl;
        facts.ShowStars(vir_star);
        ShowModel();
    }

    public int StarNumber => starNumber;

    private void ShowModel()
    {
        // Clears what an earlier show left, so models don't pile up.
        DestroyModels();
        // The effect is optional: without the resource, _effect stays null and the hero is still
        // shown.
        if (Resources.Has("Effects/lihua"))
        {
            _effect = Resources.Instantiate("Effects/lihua");
            _effect.transform.localScale = new Vector3(180, 180, 180);
            graph_model.SetNativeObject(new GoWrapper(_effect));
        }
        // the hero takes the effect's place in the holder, turned a little towards the player
        _hero.Show(signHeroId, Vector3.Zero, 60, new Vector3(-12, 0, 0));
    }

    /// <summary>The lent hero becomes the battle hero.</summary>
    public void OnTakeHero()
    {
        TakeLentHero();
        Hide();
    }

    /// <summary>Makes the lent grade the battle hero.</summary>
    public static void TakeLentHero()
    {
        // Both values are stored before the broadcast, so a listener that reads them finds the new
        // hero. The id is the plain grade, 3 rather than 1003.
        Prefs.SetInt(PlayerDataInfo.data_model_isSelect, 1);
        Prefs.SetInt(PlayerDataInfo.data_model_hero_id, signHeroId);
        Messenger.Broadcast(PlayerEvent.evt_model_show, 1);
    }

    protected override void OnHide()
    {
        MainUI.instance?.OnSetRedPoint();
        DestroyModels();
    }

    private void DestroyModels()
    {
        _hero.Clear();
        GameObject.Destroy(_effect);
        _effect = null;
    }
}
