/*
 * Builds the track of a level and decides which of its objects are switched on. The coroutine
 * OnSetGuaiWuConfig takes the ground groups from the level's Challenge record, joins each to the
 * one before, and passes its row of ids to OnInitEnemy, which makes the objects through
 * CreateItem. u_di_list holds the tiles in running order, and an index into it is the key of
 * enemy_dic, so tiles must be listed before their objects are made. big_Seq holds the groups alone
 * and tells PlaceAfterLast where to go on. isLaidOut is set once goal, pickup and effects are in
 * place; an early exit skips it.
 */
using System.Collections;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

// The track: ground groups joined end to end from the level's record, one object per tile,
// the goal last; and the visibility pass that keeps far and passed objects switched off.
public partial class PlayerController
{
    /// <summary>Gap left between a group's end marker and the next group's first tile.</summary>
    public const float GroupJoin = 3.5f;

    public static readonly Vector3 PickupLift = new(0, 2, 0);

    /// <summary>The level's `Challenge` key: level − 1, folded above 1000.</summary>
    public static int LevelKey(int level) => PosLayout.ChallengeKey(level);

    private IEnumerator OnSetGuaiWuConfig()
    {
        u_di_list = new List<GameObject>();
        big_Seq = new List<GameObject>();
        string scene = SceneManager.ActiveSceneName;
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        Challenge? c = null;
        // Below level 1 no group is laid, and the routine stops at the empty big_Seq check further
        // down.
        if (level >= 1)
        {
            if (!InitData.cfg_Challenge_list.TryGetValue(LevelKey(level), out c))
            {
                GameLog.Info("level layout: no Challenge record " + LevelKey(level));
                yield break;
            }
            foreach (var entry in c.Pos.Split(','))
            {
                // An entry "12.3" means ground group 12 with row 3 of its objects; without a
                // readable row number, or when no such row is found, the group is laid bare.
                var parts = entry.Split('.');
                string kind = parts[0];
                string path = "scenes/" + scene + "_di/di_group" + kind;
                if (!Resources.Has(path))
                {
                    GameLog.Info("level layout: no ground group " + path);
                    yield break;
                }
                var group = Resources.Instantiate(path);
                float s = group.transform.localScale.Z;
                // Flattened in X and Y so the group is not seen before it is placed; Z keeps the
                // scale that is restored to all three axes afterwards.
                group.transform.localScale = new Vector3(0, 0, s);
                var wj = group.AddComponent<WjDiGroup>();
                // Gives WjDiGroup a frame before its tiles are read. The group may be destroyed in
                // that time, hence the check that follows.
                yield return null;
                if (!Exists(group)) yield break;
                // Must precede big_Seq.Add, since the position is measured from the last group in
                // that list.
                PlaceAfterLast(group);
                group.transform.localScale = new Vector3(s);
                big_Seq.Add(group);
                // Must precede OnInitEnemy, which finds the group's first tile by counting back
                // from the end of u_di_list.
                u_di_list.AddRange(wj.tiles);
                string? row = int.TryParse(parts.Length > 1 ? parts[1] : "", out int rowId) ? PosLayout.FindRow(int.Parse(kind), rowId) : null;
                if (row != null) OnInitEnemy(row.Split(','), c, wj.tiles.Count);
            }
        }
        if (u_player != null && u_di_list.Count > 0)
        {
            u_player.transform.position = StandPoint(0);
            var box = u_player.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1, 3, 1.5f);
            box.center = new Vector3(0, 1.5f, 0.5f);
            // Trigger contacts are reported only if one side has a rigidbody; gravity is off so
            // that it does not pull the hero down.
            u_player.AddComponent<Rigidbody>().useGravity = false;
            var hp = u_player.transform.position;
            // The height is dropped, so the camera's offset counts from Y 0 and not from the
            // hero's own height.
            s_target_pos = new Vector3(hp.X, 0, hp.Z);
            if (_camera != null) _camera.transform.localPosition = s_target_pos + cam_pos;
        }
        yield return new WaitForSeconds(0.1f);
        if (big_Seq.Count == 0) yield break;
        string goalPath = "scenes/" + scene + "_di/di70";
        if (!Resources.Has(goalPath))
        {
            GameLog.Info("level layout: no goal " + goalPath);
            yield break;
        }
        var goal = Resources.Instantiate(goalPath);
        goal.AddComponent<WjDiGroup>();
        PlaceAfterLast(goal);
        // The goal joins the tiles but not big_Seq: it counts in the time per tile, while
        // big_Seq[^1] stays the last ground group for AddLandBeyond.
        u_di_list.Add(goal);
        AddLandBeyond(scene, goal);
        var diamond = Resources.Instantiate("jinbi/zuanshi");
        diamond.transform.position = goal.transform.position + PickupLift;
        diamond.AddComponent<GameEnemy>().onInit80_81_90_91(90, u_di_list.Count - 1);
        OnAddDicEnemy(diamond);
        WarmEffects(scene);
        isLaidOut = true;
        OnLookAt();
        OnActive();
    }

    // the land goes on past the goal: its ground and scenery without tiles, so the victory
    // is not seen against an empty sky
    private void AddLandBeyond(string scene, GameObject goal)
    {
        string path = Prefabs.GroundPrefabs.GroupPath(scene, 11);
        if (!Resources.Has(path)) return;
        var land = Resources.Instantiate(path);
        land.name = "land_beyond";
        var t = land.transform;
        // Runs backwards so that the indices still to visit stay valid if a removal shortens the
        // child list.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name.StartsWith("di", StringComparison.Ordinal)) GameObject.Destroy(child);
        }
        var at = goal.transform.position;
        // The track runs towards negative Z, so subtracting two tile pitches puts the land beyond
        // the goal; the height comes from the last group.
        t.position = new Vector3(at.X, big_Seq[^1].transform.position.Y, at.Z - 2 * Prefabs.LevelArt.TilePitch);
    }

    // groups join at the previous group's end marker: E + P + (0, 0, −3.5)
    private void PlaceAfterLast(GameObject go)
    {
        if (big_Seq.Count == 0)
        {
            go.transform.position = Vector3.Zero;
            return;
        }
        var last = big_Seq[^1];
        var end = last.GetComponent<WjDiGroup>()!.endPoint;
        // With the last group at Z −40 and its end marker at −30, the next one starts at −40 − 30
        // − 3.5 = −73.5.
        go.transform.position = end + last.transform.position + new Vector3(0, 0, -GroupJoin);
    }

    /// <summary>One object per tile of the group just laid, from its row of ids.</summary>
    public void OnInitEnemy(string[] items, Challenge c, int tiles)
    {
        int n = Math.Min(items.Length, tiles);
        // With 30 tiles listed and 10 in this group, start is 20. Ids beyond the group's tiles are
        // dropped, and a short row leaves the last tiles empty.
        int start = u_di_list.Count - tiles;
        string scene = SceneManager.ActiveSceneName;
        for (int i = 0; i < n; i++)
        {
            int p = start + i;
            // Tile 0 is where the hero is placed, so nothing is made there whatever the row says.
            enemy = p < 1 ? null : CreateItem(items[i], p, c, scene);
            if (enemy != null) OnAddDicEnemy(enemy);
            OnActive();
        }
    }

    /// <summary>
    /// Makes the object for one id and places it on tile p; an id that is no number or fits no case
    /// gives null, and the tile stays empty.
    /// </summary>
    private GameObject? CreateItem(string entry, int p, Challenge c, string scene)
    {
        var parts = entry.Split('.');
        if (!int.TryParse(parts[0], out int id)) return null;
        var tile = u_di_list[p].transform.position;
        GameObject go;
        switch (id)
        {
            case >= 1 and <= 20:
                go = Resources.Instantiate("DiRen/" + scene + "_diren1");
                go.transform.position = tile;
                var hp = go.GetComponent<Breakable>() ?? go.AddComponent<Breakable>();
                hp.totalHitPoints = 1;
                hp.hitPoints = 1;
                go.AddComponent<GameEnemy>().onInit_1_20(id, p, c.ActTime, c.Act);
                (go.GetComponent<DiRenItem>() ?? go.AddComponent<DiRenItem>()).index_pos = p;
                return go;
            case PosLayout.DashId:
                go = Resources.Instantiate(DashBuffPath);
                go.transform.position = tile + PickupLift;
                // The number after the dot goes to onInit_400; if it is missing or unreadable, 0
                // is passed.
                int.TryParse(parts.Length > 1 ? parts[1] : "0", out int lj);
                go.AddComponent<GameEnemy>().onInit_400(id, p, lj);
                return go;
            case >= 401 and <= 499:
                // Up to scene 4 the id is translated first, and the translated id picks the model
                // and goes to onInit_401_499 as well.
                if (c.SceneID <= 4) id = PosLayout.ObstacleModelId(id, c.SceneID);
                go = Resources.Instantiate("zhangaiwu/zhangai" + id);
                go.transform.position = tile;
                go.AddComponent<GameEnemy>().onInit_401_499(id, p);
                return go;
            case 80 or 81 or 90 or 91:
                go = Resources.Instantiate(id >= 90 ? "jinbi/zuanshi" : "jinbi/jinbi");
                go.transform.position = tile + PickupLift;
                go.AddComponent<GameEnemy>().onInit80_81_90_91(id, p);
                return go;
            default:
                return null;
        }
    }

    public const string DashBuffPath = "Effects/buff_wuti_21";
    public const string ContactEffect = "Effects/zhangaiwu_chudian";
    public const string EnemyDeathEffect = "Effects/EvilDeath";
    public const string DeathEffect = "Effects/siwang";

    // every effect a press can start is made now, asleep, so the run itself makes none
    private void WarmEffects(string scene)
    {
        LevelSound.Warm();
        var pool = EffectPool.Current;
        pool.Warm(Boot.GameBoot.SmallPiecesOf(scene), 16);
        pool.Warm(DiMianItem.PiecesPath, 4);
        pool.Warm(DashTrail, 6);
        pool.Warm(DiRenItem.HitEffect, 2);
        pool.Warm(EnemyDeathEffect, 3);
        pool.Warm(ContactEffect, 1);
        pool.Warm(DeathEffect, 1);
        pool.Warm(r_shengli_effect, 1);
    }

    public void OnAddDicEnemy(GameObject obj)
    {
        var ge = obj.GetComponent<GameEnemy>();
        // The first object registered for a tile keeps it; a second one with the same position is
        // not added.
        if (ge == null || enemy_dic.ContainsKey(ge.enemy_pos)) return;
        obj.SetActive(false);
        enemy_dic.Add(ge.enemy_pos, ge);
        obj.SetActive(DistanceToCamera(obj.transform.position) <= 500f);
    }

    /// <summary>
    /// Without a live camera the distance is 0, so everything counts as near and is not switched
    /// off for distance.
    /// </summary>
    private float DistanceToCamera(Vector3 p) =>
        _camera != null && !_camera.IsDestroyed ? Vector3.Distance(p, _camera.transform.position) : 0f;

    public void OnActive()
    {
        for (int i = 0; i < u_di_list.Count; i++)
        {
            var tile = u_di_list[i];
            if (!Exists(tile)) continue;
            bool near = DistanceToCamera(tile.transform.position) <= f_active;
            if (tile.activeSelf != near) tile.SetActive(near);
        }
        // Without a hero this limit lets every object pass the position test, leaving distance
        // alone to decide.
        float heroZ = u_player != null ? u_player.transform.position.Z : float.MaxValue;
        foreach (var (_, item) in enemy_dic)
        {
            var go = item.gameObject;
            if (!Exists(go)) continue;
            var p = go.transform.position;
            // Passed objects lie at a higher Z than the hero: with the hero at −35, one at −25
            // goes off and one at −45 stays on if near. The small margin keeps an object level
            // with the hero on.
            bool on = DistanceToCamera(p) <= f_active && p.Z <= heroZ + 0.001f;
            if (go.activeSelf != on) go.SetActive(on);
        }
    }

    public void OnLookAt()
    {
        // On the last tile there is no next one to face, so the hero keeps its direction.
        if (u_player == null || s_index_pos + 1 >= u_di_list.Count) return;
        var next = StandPoint(s_index_pos + 1);
        var hero = u_player.transform.position;
        // Aims at the hero's own height, so the turn does not tilt the model up or down.
        u_player.transform.DOLookAt(new Vector3(next.X, hero.Y, next.Z), 0.3f);
        if (Prefs.GetInt(PlayerDataInfo.data_player_guanka) == 1)
            Messenger.Broadcast(PlayerEvent.evt_guide_state, OnBackIndex() == 2 ? 2 : 1, 2);
    }
}
