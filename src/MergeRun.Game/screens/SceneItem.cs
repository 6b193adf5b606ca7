/*
 * Shows a level scene as a 3D miniature when the resources hold one, otherwise as a flat picture,
 * and greys that picture while the scene is locked. OnConstruct must run first, since it finds the
 * child objects and makes the wrapper the other methods use. OnSetModel then fills the item for a
 * scene index and can be called again for another, because it drops the previous model first;
 * Dispose drops the last one.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>One level scene in the roster's carousel: its miniature and, while closed, the lock.</summary>
public sealed class SceneItem : GButton
{
    private GObject _tu_suo = null!;
    private GGraph _holder_model = null!;
    private GObject _picture = null!;
    private GoWrapper _warp = null!;
    private GameObject? _model;

    public override void OnConstruct()
    {
        base.OnConstruct();
        _tu_suo = UiFind.Get(this, "tu_suo");
        _holder_model = UiFind.Get<GGraph>(this, "model");
        _picture = UiFind.Get(this, "pic");
        _warp = new GoWrapper();
    }

    public void OnSetModel(int index)
    {
        DestroyModel();
        if (!InitData.cfg_sceneData_list.TryGetValue(index, out var scene)) return;
        string path = "ditu/" + scene.NimbusSceneName;
        // Without a miniature the three pictures repeat: index 3 takes ditu_03 and index 4 takes
        // ditu_01 again.
        if (Resources.Has(path))
        {
            _model = Resources.Instantiate(path);
            _model.transform.localPosition = new Vector3(0, 0, 200);
            _model.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0, -30 * MathF.PI / 180, 0);
            _model.transform.localScale = new Vector3(1600, 1600, 1600);
            _warp.SetWrapTarget(_model);
            _holder_model.SetNativeObject(_warp);
            _picture.visible = false;
        }
        else
        {
            // until the scene has a miniature its ground picture stands in
            _picture.icon = "ui://Kestrel/ditu_0" + ((index - 1) % 3 + 1).ToString(CultureInfo.InvariantCulture);
            _picture.visible = true;
        }
        // The lock goes once the stored level passes LockLevel: with a LockLevel of 20, level 20
        // is still locked and 21 is open.
        _tu_suo.visible = scene.LockLevel >= Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        _picture.grayed = _tu_suo.visible;
    }

    public void DestroyModel()
    {
        _holder_model.SetNativeObject(null);
        GameObject.Destroy(_model);
        _model = null;
    }

    public override void Dispose()
    {
        DestroyModel();
        base.Dispose();
    }
}
