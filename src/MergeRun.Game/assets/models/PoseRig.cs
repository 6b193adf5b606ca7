using System.Numerics;
using System.Runtime.CompilerServices;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>The moving groups of a model, found from its part names ("arm_r", "head+glow" …).</summary>
internal enum PoseGroup { Root, Body, Head, ArmL, ArmR, Weapon, LegL, LegR, Lid, WingL, WingR, Spin }

/// <summary>
/// What a pose needs to know of a model, worked out once per model and kept beside it: the
/// group of every part and the joint each group turns about.
/// </summary>
internal sealed class PoseRig
{
    public const int GroupCount = 12;
    private static readonly ConditionalWeakTable<ModelDef, PoseRig> Rigs = new();

    public readonly PoseGroup[] Groups;
    public readonly Vector3[] Pivots = new Vector3[GroupCount];
    public readonly bool[] Has = new bool[GroupCount];
    public readonly float Height;
    public readonly bool HasLimbs;
    /// <summary>Track art (tiles, scenery, traps) and the scenes' miniatures stand still at rest: they have no body that breathes.</summary>
    public readonly bool Rigid;

    private PoseRig(ModelDef def)
    {
        var n = def.Parts.Count;
        Groups = new PoseGroup[n];
        var firsts = new int[GroupCount];
        Array.Fill(firsts, -1);
        var boxes = new ModelBounds[GroupCount];
        var hand = -1;
        for (var i = 0; i < n; i++)
        {
            var g = GroupOf(def.Parts[i].Name);
            Groups[i] = g;
            var box = ModelBounds.OfPart(def.Parts[i]);
            var k = (int)g;
            boxes[k] = Has[k] ? boxes[k].Union(box) : box;
            if (!Has[k]) firsts[k] = i;
            Has[k] = true;
            // the right hand is the lowest piece of the right arm; the weapon turns in it
            if (g == PoseGroup.ArmR && (hand < 0 || def.Parts[i].Position.Y < def.Parts[hand].Position.Y)) hand = i;
        }
        var all = ModelBounds.Of(def);
        Height = MathF.Max(all.Size.Y, 0.5f);
        HasLimbs = Has[(int)PoseGroup.LegL] || Has[(int)PoseGroup.ArmR] || Has[(int)PoseGroup.ArmL];
        Rigid = (def.Name.StartsWith("LevelArt/", StringComparison.Ordinal) || def.Name.StartsWith("ditu/", StringComparison.Ordinal)) && !HasLimbs
            && !Has[(int)PoseGroup.Body] && !Has[(int)PoseGroup.Head];

        for (var k = 1; k < GroupCount; k++)
        {
            if (!Has[k]) continue;
            var first = ModelBounds.OfPart(def.Parts[firsts[k]]);
            var c = first.Centre;
            Pivots[k] = (PoseGroup)k switch
            {
                // limbs turn about the top of their first part: shoulder, hip
                PoseGroup.ArmL or PoseGroup.ArmR or PoseGroup.LegL or PoseGroup.LegR =>
                    new Vector3(c.X, first.Max.Y - 0.1f * first.Size.Y, c.Z),
                PoseGroup.Head or PoseGroup.Body => new Vector3(c.X, first.Min.Y, c.Z),
                // wings hinge on the edge nearest the spine
                PoseGroup.WingL or PoseGroup.WingR => new Vector3(
                    MathF.Abs(first.Min.X) < MathF.Abs(first.Max.X) ? first.Min.X : first.Max.X, c.Y, c.Z),
                // a lid hinges on its back bottom edge
                PoseGroup.Lid => new Vector3(boxes[k].Centre.X, boxes[k].Min.Y, boxes[k].Min.Z),
                PoseGroup.Spin => new Vector3(0, boxes[k].Centre.Y, 0),
                _ => c,
            };
        }
        if (hand >= 0) Pivots[(int)PoseGroup.Weapon] = def.Parts[hand].Position;
    }

    public static PoseRig For(ModelDef def) => Rigs.GetValue(def, static d => new PoseRig(d));

    /// <summary>The group is the name up to a "+": "weapon+glow" moves with the weapon.</summary>
    public static PoseGroup GroupOf(string? name)
    {
        if (name is null) return PoseGroup.Root;
        var plus = name.IndexOf('+');
        var s = plus < 0 ? name.AsSpan() : name.AsSpan(0, plus);
        return s switch
        {
            "body" => PoseGroup.Body,
            "head" => PoseGroup.Head,
            "arm_l" => PoseGroup.ArmL,
            "arm_r" => PoseGroup.ArmR,
            "weapon" => PoseGroup.Weapon,
            "leg_l" => PoseGroup.LegL,
            "leg_r" => PoseGroup.LegR,
            "lid" => PoseGroup.Lid,
            "wing_l" => PoseGroup.WingL,
            "wing_r" => PoseGroup.WingR,
            "spin" => PoseGroup.Spin,
            _ => PoseGroup.Root,
        };
    }

    /// <summary>Parts whose name ends in "glow" shine by themselves (drawn unlit).</summary>
    public static bool IsGlow(string? name) => name is not null && name.EndsWith("glow", StringComparison.Ordinal);
}
