using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Screens;

/// <summary>A hero's 3D model shown in a graph holder of a window; made on showing, gone on hiding.</summary>
internal sealed class HeroModelView(GGraph holder)
{
    private GameObject? _model;

    /// <summary>The grade shown now; 0 when none.</summary>
    public int Grade { get; private set; }

    /// <summary>Shows "juese/juese" + grade in the holder, in place of what it showed before.</summary>
    public void Show(int grade, Vector3 position, float scale, Vector3 turn)
    {
        Clear();
        string path = "juese/juese" + grade.ToString(CultureInfo.InvariantCulture);
        if (!Resources.Has(path)) return;
        _model = Resources.Instantiate(path);
        _model.transform.localPosition = position;
        _model.transform.localScale = new Vector3(scale, scale, scale);
        holder.SetNativeObject(new GoWrapper(_model) { Rotation = turn });
        Grade = grade;
    }

    public void Clear()
    {
        holder.SetNativeObject(null);
        GameObject.Destroy(_model);
        _model = null;
        Grade = 0;
    }
}
