using System.Collections;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Battle;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Endless.Prefabs;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Endless;

// The track: stages laid group by group, the scenery, what is shown, what is let go behind.
public sealed partial class WuJingController
{
    public const int ExtendAhead = 40;
    /// <summary>Tiles kept behind the hero; older ground, items and scenery are let go.</summary>
    public const int KeepBehind = 12;
    public const float ShowDistance = 200f, FirstShowDistance = 500f;
    /// <summary>How far ahead of the hero the scenery always reaches: as far as tiles are shown.</summary>
    public const float SceneryAhead = ShowDistance;
    public const string SegmentPath = "scenes/wujing", GroupPath = "scenes/di_group";
    public static readonly Vector3 FirstSegmentAt = new(0, -3.5f, 0);
    public static readonly Vector3 GroupJoin = new(0, 0, 3.5f);

    /// <summary>Every ground tile laid in this run by tile index; tiles far behind are let go.</summary>
    public static readonly TrackTiles total_list = new();

    public readonly List<GameObject> scene_list = new();
    public readonly List<WjDiGroup> big_Seq = new();
    // the tile index of each held group's first tile, in step with big_Seq
    private readonly List<int> _groupFirst = new();
    public readonly Dictionary<int, WJEnemy> enemy_dic = new();
    public GameObject? scene_wujing;
    public GameObject? enemy;
    public int addScene;
    public int _level;

    /// <summary>The stage keys laid in this run, joined by "."; the main screen's copy is kept in step.</summary>
    public string level_wujing = "";

    private bool _generating;
    private readonly Queue<int> _itemTiles = new();
    private readonly List<GroupEntry> _groups = new();
    private readonly List<ItemEntry> _items = new();

    /// <summary>The tile of an index, or null when it is not laid yet or already let go.</summary>
    public GameObject? TileAt(int index) => total_list[index];

    public bool IsGenerating => _generating;

    private void BeginTrack()
    {
        scene_wujing = Resources.Instantiate(SegmentPath + 1);
        scene_wujing.transform.position = FirstSegmentAt;
        addScene = 1;
        speed_number = 0;
        enemy_dic.Clear();
        _itemTiles.Clear();
        scene_list.Clear();
        scene_list.Add(scene_wujing);
        total_list.Clear();
        big_Seq.Clear();
        _groupFirst.Clear();
        level_wujing = "";
        if (MainUI.instance != null) MainUI.instance.level_wujing = "";
        StartGeneration(0f);
    }

    private void StartGeneration(float stepTime)
    {
        // one layout at a time: a second would interleave its groups with the first's
        _generating = true;
        StartCoroutine(OnCreateMap(stepTime));
    }

    private IEnumerator OnCreateMap(float stepTime)
    {
        yield return new WaitForSeconds(0.1f);
        int r = RunRandom.Between(1, 99);
        var keys = level_wujing.Length == 0 ? Array.Empty<string>() : level_wujing.Split('.');
        if (_level < keys.Length && int.TryParse(keys[_level], out var known)) endLess_level = known;
        else
        {
            endLess_level = r;
            level_wujing = level_wujing.Length == 0 ? r.ToString() : level_wujing + "." + r;
            if (MainUI.instance != null) MainUI.instance.level_wujing = level_wujing;
        }
        if (!InitData.cfg_Endtwo_list.TryGetValue(endLess_level, out var stage) || !PosLayout.TryParseGroups(stage.Pos, _groups, out _))
        {
            GameLog.Info("endless: no layout for stage " + endLess_level);
            _generating = false;
            yield break;
        }
        var wait = new WaitForSeconds(stepTime);
        var settle = new WaitForSeconds(0.01f);
        for (var gi = 0; gi < _groups.Count; gi++)
        {
            var entry = _groups[gi];
            var go = Resources.Instantiate(GroupPath + entry.Kind);
            var group = go.GetComponent<WjDiGroup>() ?? go.AddComponent<WjDiGroup>();
            go.transform.position = big_Seq.Count == 0 ? Vector3.Zero : big_Seq[^1].endPoint - GroupJoin;
            _groupFirst.Add(total_list.Count);
            big_Seq.Add(group);
            yield return settle;
            if (go.IsDestroyed) break;
            group.Collect();
            foreach (var tile in group.tiles) total_list.Add(tile);
            var row = PosLayout.FindRow(entry.Kind, entry.Id);
            if (row != null && PosLayout.TryParseItems(row, _items, out _))
            {
                if (_items.Count > group.tiles.Count)
                {
                    GameLog.Info("endless: group " + entry.Kind + "." + entry.Id + " lists more items than tiles");
                    break;
                }
                OnInitEnemy(stage, group.tiles.Count);
            }
            yield return wait;
            OnRefreshShow();
        }
        _generating = false;
        // a player faster than the layout may already stand near its end: the next stage follows now
        OnSceneMap();
    }

    private void OnInitEnemy(EndTwo stage, int groupTiles)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            int g = i + total_list.Count - groupTiles;
            // the start tile of the run stays clear
            if (g == 0) continue;
            var tile = total_list[g];
            if (tile == null) continue;
            var item = _items[i];
            var made = MakeItem(item, tile.transform.position, stage, g);
            if (made != null) OnAddDicEnemy(g, made);
        }
    }

    private WJEnemy? MakeItem(ItemEntry item, Vector3 at, EndTwo stage, int g)
    {
        int id = item.Id;
        string? path = id switch
        {
            >= 1 and <= 20 => "DiRen/diren" + RunRandom.Between(1, 4),
            80 or 81 => "jinbi/jinbi",
            90 or 91 => "jinbi/zuanshi",
            PosLayout.DashId => "Effects/buff_wuti_21",
            >= 401 and <= 499 => "zhangaiwu/zhangai" + id,
            _ => null,
        };
        if (path == null || Resources.TryLoad(path) is not { } prefab) return null;
        var go = prefab.Instantiate();
        bool lifted = id is 80 or 81 or 90 or 91 or PosLayout.DashId;
        go.transform.position = lifted ? at + new Vector3(0, 2, 0) : at;
        enemy = go;
        var wj = go.AddComponent<WJEnemy>();
        switch (id)
        {
            case >= 1 and <= 20:
                wj.onInit_1_20(id, g, stage.ActTime, stage.Act);
                var breakable = go.GetComponent<Breakable>() ?? go.AddComponent<Breakable>();
                breakable.totalHitPoints = 1;
                breakable.hitPoints = 1;
                break;
            case PosLayout.DashId:
                wj.onInit_400(id, g, item.DashLength);
                break;
            case >= 401 and <= 499:
                wj.onInit_401_499(id, g);
                break;
            default:
                wj.onInit80_81_90_91(id, g);
                break;
        }
        return wj;
    }

    private void OnAddDicEnemy(int g, WJEnemy item)
    {
        if (!enemy_dic.TryAdd(g, item))
        {
            // one item a tile: a second would stand there unseen by the presses
            GameObject.Destroy(item.gameObject);
            return;
        }
        _itemTiles.Enqueue(g);
        item.gameObject.SetActive(false);
        if (WithinCamera(item.transform.position, FirstShowDistance)) item.gameObject.SetActive(true);
    }

    private static bool WithinCamera(Vector3 p, float distance)
    {
        var cam = Camera.main;
        return cam == null || Vector3.DistanceSquared(cam.transform.position, p) <= distance * distance;
    }

    /// <summary>Shows what lies within 200 units of the camera and hides the rest.</summary>
    public void OnRefreshShow()
    {
        foreach (var item in enemy_dic.Values)
        {
            if (item.IsDestroyed || item.isSpent) continue;
            var show = WithinCamera(item.transform.position, ShowDistance);
            if (item.gameObject.activeSelf != show) item.gameObject.SetActive(show);
        }
        for (var i = total_list.First; i < total_list.Count; i++)
        {
            var tile = total_list[i];
            if (tile == null || tile.IsDestroyed) continue;
            var show = WithinCamera(tile.transform.position, ShowDistance);
            if (tile.activeSelf != show) tile.SetActive(show);
        }
    }

    /// <summary>When the hero nears the end of what is laid, the next stage and a scenery segment follow.</summary>
    private void OnSceneMap()
    {
        if (_generating || speed_number + ExtendAhead < total_list.Count) return;
        _level += 1;
        // stages and segments differ in length: a segment comes with a stage unless the scenery is
        // already a segment ahead of what the player can see, so it neither runs out nor piles up
        if (SceneryEnd() > HeroZ() - SceneryAhead - NightModels.SegmentLength) AddSegment();
        StartGeneration(0.3f);
    }

    /// <summary>The scenery reaches as far ahead of the hero as the track is shown, whatever the stages' lengths.</summary>
    private void KeepSceneryAhead()
    {
        while (SceneryEnd() > HeroZ() - SceneryAhead) AddSegment();
    }

    // The next segment of the sequence 1, 2, 3, 2, 3, ..., joined to the end of the last one.
    private void AddSegment()
    {
        addScene = addScene switch { 1 => 2, 2 => 3, _ => 2 };
        var at = SceneryEndPoint();
        scene_wujing = Resources.Instantiate(SegmentPath + addScene);
        scene_wujing.transform.position = at;
        scene_list.Add(scene_wujing);
    }

    private Vector3 SceneryEndPoint()
    {
        var last = scene_list.Count > 0 ? scene_list[^1] : null;
        return last?.GetComponent<WJEndPos>()?.endPos is { } end ? end.transform.position : FirstSegmentAt;
    }

    private float SceneryEnd() => SceneryEndPoint().Z;

    // where the hero stands on the track (a combo's glide is on its way there)
    private float HeroZ() => TileAt(speed_number) is { } tile ? tile.transform.position.Z : 0f;

    // The run never ends, so what lies far behind is let go: it can never be seen again.
    private void ReleaseBehind()
    {
        int keepFrom = speed_number - KeepBehind;
        while (_itemTiles.Count > 0 && _itemTiles.Peek() < speed_number - 1)
        {
            var g = _itemTiles.Dequeue();
            if (enemy_dic.Remove(g, out var item) && !item.IsDestroyed) GameObject.Destroy(item.gameObject);
        }
        while (big_Seq.Count > 1 && _groupFirst[0] + big_Seq[0].tiles.Count <= keepFrom)
        {
            var group = big_Seq[0];
            int end = _groupFirst[0] + group.tiles.Count;
            big_Seq.RemoveAt(0);
            _groupFirst.RemoveAt(0);
            total_list.DropBefore(end);
            GameObject.Destroy(group.gameObject);
        }
        var hero = player_hero != null ? player_hero.transform.position.Z : 0;
        while (scene_list.Count > 2 && scene_list[1].transform.position.Z > hero + 40f)
        {
            GameObject.Destroy(scene_list[0]);
            scene_list.RemoveAt(0);
        }
    }
}
