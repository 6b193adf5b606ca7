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

    // the tile's number in its name ("di7" is 7), read once: the step events compare it with the hero's
    private int _number = -1;

    protected override void Awake()
    {
        u_group_pos = transform.Find("di_pos")?.gameObject;
        _number = NumberOf(gameObject.name);
        u_baoZha_obj.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.CompareTag(LooseTag)) continue;
            var hp = child.GetComponent<Breakable>() ?? child.AddComponent<Breakable>();
            hp.totalHitPoints = 10;
            hp.hitPoints = 10;
            var look = child.GetComponent<LooseMaterial>() ?? child.AddComponent<LooseMaterial>();
            look.piecesPath = PiecesFor(look.materialName);
            hp.broken += OnPartBroken;
            u_baoZha_obj.Add(child);
        }
        foreach (var m in goMove_list)
            m.needActive?.SetActive(false);
        Messenger.AddListener(PlayerEvent.evt_worldpiece_move, this, OnWorldPieceMove);
    }

    /// <summary>The number after "di" in a tile's name; −1 when it has none.</summary>
    public static int NumberOf(string name) =>
        name.StartsWith("di", StringComparison.Ordinal) && int.TryParse(name.AsSpan(2), out int n) ? n : -1;

    /// <summary>The pieces template of a loose part: the digits among the first three letters of its material's name.</summary>
    public static string PiecesFor(string materialName)
    {
        Span<char> digits = stackalloc char[3];
        int n = 0;
        for (int i = 0; i < Math.Min(3, materialName.Length); i++)
            if (char.IsAsciiDigit(materialName[i])) digits[n++] = materialName[i];
        return PiecesPath + new string(digits[..n]);
    }

    // the part is gone at once and its pieces fly from where it stood (the part stays asleep with the tile)
    private static void OnPartBroken(Breakable part)
    {
        var look = part.GetComponent<LooseMaterial>();
        if (look != null) EffectPool.Play(look.piecesPath, part.transform.position);
        part.gameObject.SetActive(false);
    }

    public void OnBaoZha()
    {
        for (int i = 0; i < u_baoZha_obj.Count; i++)
            if (u_baoZha_obj[i] is { IsDestroyed: false } part) part.GetComponent<Breakable>()?.Damage(60);
        if (isbuff) EffectPool.Play(PlayerController.DashTrail, transform.position);
    }

    private void OnWorldPieceMove()
    {
        var pc = PlayerController.instance;
        if (goMove_list.Count == 0 || pc == null) return;
        if (_number != pc.s_index_pos + 1) return;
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
    /// <summary>The pieces it bursts into, worked out once from <see cref="materialName"/>.</summary>
    public string piecesPath = DiMianItem.PiecesPath;
}
