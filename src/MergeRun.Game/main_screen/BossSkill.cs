using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.MainScreen;

/// <summary>The skill a merge fires at the boss: the hero's effect flying in the "effect" graph.</summary>
[UiComponent("BossSkill")]
public class BossSkill : GComponent
{
    [UiChild("effect")] private GGraph _effect = null!;
    private GameObject? _shown;

    /// <summary>The skill's effect name of the hero (<c>HeroBase.EffectName</c>).</summary>
    public string effectName { get; private set; } = "";

    public override void OnConstruct()
    {
        base.OnConstruct();
        UiBinder.Bind(this, this);
    }

    /// <summary>Shows the effect "Effects/" + <paramref name="str"/> in the projectile.</summary>
    public void ShowMessage(string str)
    {
        effectName = str;
        var path = Effects.SkillPath(str);
        if (!Resources.Has(path)) return;
        GameObject.Destroy(_shown);
        _shown = Resources.Instantiate(path);
        _shown.transform.localScale = new System.Numerics.Vector3(60);
        _effect.SetNativeObject(new GoWrapper(_shown));
    }

    public override void Dispose()
    {
        GameObject.Destroy(_shown);
        _shown = null;
        base.Dispose();
    }
}
