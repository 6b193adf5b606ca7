using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Game.Core;

namespace MergeRun.Game.Battle;

/// <summary>The record of a level object: its id, its tile and, for a dash buff, the dash length.</summary>
public class GameEnemy : Behaviour
{
    public int enemy_Id;
    public int enemy_pos;
    public int enemy_LjNumber;
    public float enemy_actTime;
    public float enemy_act;
    private bool _listening;

    public void onInit_1_20(int id, int pos, float actTime, float act)
    {
        enemy_actTime = actTime;
        enemy_act = act;
        Init(id, pos);
    }

    public void onInit_400(int id, int pos, int lj)
    {
        enemy_LjNumber = lj;
        Init(id, pos);
    }

    public void onInit_401_499(int id, int pos) => Init(id, pos);

    public void onInit80_81_90_91(int id, int pos) => Init(id, pos);

    private void Init(int id, int pos)
    {
        enemy_Id = id;
        enemy_pos = pos;
        lookAt();
        if (_listening) return;
        _listening = true;
        Messenger.AddListener(PlayerEvent.gameEnemy_state, this, OnState);
    }

    // enemies face the tile before them, where the hero comes from
    private void lookAt()
    {
        if (enemy_Id is < 1 or > 20) return;
        var pc = PlayerController.instance;
        if (pc == null || enemy_pos < 1 || enemy_pos - 1 >= pc.u_di_list.Count) return;
        var before = pc.u_di_list[enemy_pos - 1].transform.position;
        transform.LookAt(new Vector3(before.X, transform.position.Y, before.Z));
    }

    private void OnState()
    {
        var pc = PlayerController.instance;
        if (pc == null || transform.localScale.X <= 0 || pc.s_index_pos < enemy_pos) return;
        // only the object on the tile just reached is taken
        if (pc.s_index_pos != enemy_pos) return;
        if (enemy_Id == 400) pc.OnLianJiBuff(enemy_LjNumber);
        if (enemy_Id is 400 or 90) transform.localScale = Vector3.Zero;
    }
}
