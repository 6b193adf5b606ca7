using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;

namespace MergeRun.Game.Battle;

/// <summary>A sign that shows its English face: the model of <see cref="Mat_obj"/> becomes <see cref="tu_en"/>.</summary>
public class ChangeMat : Behaviour
{
    public ModelRenderer? Mat_obj;
    public MergeRun.Engine.Graphics.ModelDef? tu_en;

    protected override void Start()
    {
        if (Mat_obj != null && tu_en != null) Mat_obj.model = tu_en;
    }
}
