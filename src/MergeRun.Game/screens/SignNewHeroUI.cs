using System.Globalization;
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
    private int starNumber;
    private GameObject? _hero, _effect;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "SignNewHeroUI", 2);
        UiBinder.Bind(this, pane);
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
        DestroyModels();
        if (Resources.Has("Effects/lihua"))
        {
            _effect = Resources.Instantiate("Effects/lihua");
            _effect.transform.localScale = new Vector3(180, 180, 180);
            graph_model.SetNativeObject(new GoWrapper(_effect));
        }
        string path = "juese/juese" + signHeroId.ToString(CultureInfo.InvariantCulture);
        if (!Resources.Has(path)) return;
        _hero = Resources.Instantiate(path);
        _hero.transform.localPosition = Vector3.Zero;
        _hero.transform.localScale = new Vector3(60, 60, 60);
        graph_model.SetNativeObject(new GoWrapper(_hero) { Rotation = new Vector3(-12, 0, 0) });
    }

    /// <summary>The lent hero becomes the battle hero.</summary>
    public void OnTakeHero()
    {
        Prefs.SetInt(PlayerDataInfo.data_model_isSelect, 1);
        Prefs.SetInt(PlayerDataInfo.data_model_hero_id, signHeroId);
        Messenger.Broadcast(PlayerEvent.evt_model_show, 1);
        Hide();
    }

    protected override void OnHide()
    {
        MainUI.instance?.OnSetRedPoint();
        DestroyModels();
    }

    private void DestroyModels()
    {
        graph_model.SetNativeObject(null);
        GameObject.Destroy(_hero);
        GameObject.Destroy(_effect);
        _hero = _effect = null;
    }
}
