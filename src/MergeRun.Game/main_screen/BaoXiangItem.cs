using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Game.Boot;

namespace MergeRun.Game.MainScreen;

/// <summary>The chest a beaten tenth boss leaves: it shakes now and then until it is opened.</summary>
public class BaoXiangItem : Behaviour
{
    public int pos_index;
    public int box_attack_number;
    public GameObject? shangji_guang, jinbihuishou, baoxiang_souji;
    public Animator? ani;
    /// <summary>The main screen's chest shakes to be noticed; the levels' chests do not.</summary>
    public bool isMainBox;

    protected override void Awake()
    {
        ani = GetComponent<Animator>();
        shangji_guang = transform.Find("shangji_guang")?.gameObject;
        jinbihuishou = transform.Find("jinbihuishou")?.gameObject;
        baoxiang_souji = transform.Find("baoxiang_souji")?.gameObject;
        shangji_guang?.SetActive(false);
        jinbihuishou?.SetActive(false);
        baoxiang_souji?.SetActive(false);
    }

    protected override void Start() => InvokeRepeating(OnShake, 1f, 10f);

    public void OnShake()
    {
        if (isMainBox) ani?.SetInteger("State", 2);
    }

    /// <summary>Called by the open animation: coins fly out of the chest.</summary>
    public void OnOpenEffectAnimator()
    {
        if (jinbihuishou != null)
        {
            if (jinbihuishou.activeSelf) jinbihuishou.GetComponent<EffectPlayer>()?.Play();
            else jinbihuishou.SetActive(true);
        }
        MainUI.instance?.OnAudioClip("baoxiang-jinbi");
    }
}
