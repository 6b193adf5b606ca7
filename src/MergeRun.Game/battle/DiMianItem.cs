using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Core;

namespace MergeRun.Game.Battle;

/// <summary>A ground tile: where the hero stands, the loose parts that shatter when it lands, the decorations that move.</summary>
public class DiMianItem : Behaviour
{
    public const string LooseTag = "fu_tag";
    public const string PiecesPath = "Default_Particles/Small Pieces";

    public GameObject? u_group_pos;
    public List<GameObject> u_baoZha_obj = new();
    public List<GoMove> goMove_list = new();
    public bool isbuff;

    protected override void Awake()
    {
        u_group_pos = transform.Find("di_pos")?.gameObject;
        u_baoZha_obj.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.CompareTag(LooseTag)) continue;
            var hp = child.GetComponent<Breakable>() ?? child.AddComponent<Breakable>();
            hp.totalHitPoints = 10;
            hp.hitPoints = 10;
            string template = PiecesFor(child.GetComponent<LooseMaterial>()?.materialName ?? "");
            var fx = hp.AddDamageEffect(5, () => Resources.Has(template) ? Resources.Instantiate(template) : null);
            fx.leaveParentOnDestroy = true;
            hp.broken += OnPartBroken;
            u_baoZha_obj.Add(child);
        }
        foreach (var m in goMove_list)
            m.needActive?.SetActive(false);
        Messenger.AddListener(PlayerEvent.evt_worldpiece_move, this, OnWorldPieceMove);
    }

    /// <summary>The pieces template of a loose part: the digits among the first three letters of its material's name.</summary>
    public static string PiecesFor(string materialName)
    {
        Span<char> digits = stackalloc char[3];
        int n = 0;
        for (int i = 0; i < Math.Min(3, materialName.Length); i++)
            if (char.IsAsciiDigit(materialName[i])) digits[n++] = materialName[i];
        return PiecesPath + new string(digits[..n]);
    }

    private static void OnPartBroken(Breakable part)
    {
        part.gameObject.SetActive(false);
        GameObject.Destroy(part.gameObject, 2f);
    }

    public void OnBaoZha()
    {
        for (int i = 0; i < u_baoZha_obj.Count; i++)
            if (u_baoZha_obj[i] is { IsDestroyed: false } part) part.GetComponent<Breakable>()?.Damage(60);
        if (isbuff && Resources.Has("Effects/buff_xingxing"))
            Resources.Instantiate("Effects/buff_xingxing").transform.position = transform.position;
    }

    private void OnWorldPieceMove()
    {
        var pc = PlayerController.instance;
        if (goMove_list.Count == 0 || pc == null) return;
        if (gameObject.name != "di" + (pc.s_index_pos + 1)) return;
        foreach (var m in goMove_list)
        {
            if (m.go != null && m.indexType == IndexType.move) m.go.DOLocalMove(m.tarVec, m.move_time);
            else if (m.go != null && m.indexType == IndexType.rotate) m.go.DOLocalRotate(m.tarVec, m.move_time);
            m.needActive?.SetActive(true);
        }
    }
}

/// <summary>The material name a loose part was painted with (it picks its pieces' colour).</summary>
public class LooseMaterial : Component
{
    public string materialName = "";
}
