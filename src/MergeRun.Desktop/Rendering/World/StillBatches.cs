using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// Everything of the track that stands still (tiles, ground sheets, scenery, stones, resting
/// decorations) merged, in world space and vertex colours, into one mesh per stretch of track:
/// a handful of draw calls for the whole visible world. A model joins its stretch once it has
/// stood still for a couple of frames; when it moves, changes or goes away its triangles are
/// folded away at once and it is drawn on its own again, and it joins back after it has rested
/// a while. Stretches are rebuilt under a time budget. Allocates nothing per frame at rest.
/// </summary>
internal sealed unsafe class StillBatches : IDisposable
{
    /// <summary>Length of track along z that one merged mesh covers.</summary>
    internal const float StretchLength = 24f;

    // a stretch is cut once for each detail band; the one drawn goes by how large its near end shows
    private const int Details = DetailBands.Count;

    // a freshly laid track merges on its second frame; what has moved once waits until it has surely settled
    private const int FirstRest = 2;
    private const int RestAfterMoving = 45;
    private const long ForgetFrames = 600;

    internal sealed class Entry
    {
        public ModelRenderer R = null!;
        public ModelDef Def = null!;
        public Matrix4x4 World;
        public Color32 Tint;
        public int Rest;
        public bool Moved;
        public bool Mergeable;
        public Stretch? In;
        /// <summary>Its triangles are in the stretch's uploaded meshes, at <see cref="Solid"/> and <see cref="Clear"/>.</summary>
        public bool Merged;
        public readonly Slot[] Solid = new Slot[Details], Clear = new Slot[Details];
        public long Seen;
    }

    /// <summary>Where a model's corners lie in a stretch's meshes: mesh number, first corner, how many.</summary>
    internal record struct Slot(int Mesh, int Start, int Count);

    internal sealed class Stretch
    {
        public readonly List<MergedMesh>[] Solid = Lists(), Clear = Lists();
        public bool Dirty;
        public readonly List<Entry> Members = new();

        private static List<MergedMesh>[] Lists()
        {
            var lists = new List<MergedMesh>[Details];
            for (var i = 0; i < lists.Length; i++) lists[i] = new List<MergedMesh>();
            return lists;
        }
    }

    private sealed class Shape
    {
        public (Primitive Shape, Matrix4x4 M, Color32 C, bool Glow)[] Solid = [], Clear = [];
        public int Vertices;
        public ModelDef? Rest;
    }

    private readonly ModelBaker _baker;
    private readonly Dictionary<ModelRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelDef, Shape> _shapes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Stretch> _stretches = new();
    private readonly List<Entry> _frame = new();
    private readonly MeshWriter _solid = new(), _clear = new();
    private readonly List<ModelRenderer> _gone = new();
    private readonly HiddenFaces _hidden = new();
    private long _frameNo;

    public StillBatches(ModelBaker baker) => _baker = baker;

    /// <summary>The models met this frame, in the order they were tracked.</summary>
    public List<Entry> Frame => _frame;

    /// <summary>Merged meshes drawn in the last frame.</summary>
    public int DrawnStretches { get; private set; }

    /// <summary>Counts changes to what the merged stretches hold: a member joined or left, a stretch rebuilt.</summary>
    public int Version { get; private set; }
    public int DrawnTriangles { get; private set; }

    public void BeginFrame()
    {
        _frameNo++;
        _frame.Clear();
    }

    /// <summary>Notes where a shown renderer stands this frame.</summary>
    public Entry Track(ModelRenderer r, ModelDef def, in Matrix4x4 world)
    {
        if (!_entries.TryGetValue(r, out var e))
        {
            e = new Entry { R = r, Def = def, World = world, Tint = r.tint };
            e.Mergeable = Mergeable(r, def, e.Tint);
            _entries[r] = e;
        }
        else if (!ReferenceEquals(e.Def, def) || e.Tint != r.tint || e.World != world)
        {
            Leave(e);
            var changedLook = !ReferenceEquals(e.Def, def) || e.Tint != r.tint;
            e.Def = def;
            e.Tint = r.tint;
            e.World = world;
            e.Rest = 0;
            e.Moved = true;
            if (changedLook) e.Mergeable = Mergeable(r, def, e.Tint);
        }
        else if (e.In == null && e.Mergeable && ++e.Rest >= (e.Moved ? RestAfterMoving : FirstRest))
            Join(e);
        e.Seen = _frameNo;
        _frame.Add(e);
        return e;
    }

    /// <summary>The part of a merged model still drawn on its own (its moving or see-through parts).</summary>
    public ModelDef? RestOf(Entry e) => ShapeOf(e.Def).Rest;

    /// <summary>Lets go of what was not shown this frame and rebuilds changed stretches until <paramref name="until"/>.</summary>
    public void Settle(long until)
    {
        foreach (var (r, e) in _entries)
        {
            if (e.Seen == _frameNo) continue;
            Leave(e);
            if (_frameNo - e.Seen > ForgetFrames) _gone.Add(r);
        }
        foreach (var r in _gone) _entries.Remove(r);
        _gone.Clear();
        foreach (var (_, s) in _stretches)
        {
            if (!s.Dirty) continue;
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until) break;
            Build(s);
        }
    }

    /// <summary>
    /// Draws the merged stretches in the picture and nearer than <paramref name="reach"/>: the
    /// solid meshes, or with <paramref name="clear"/> the see-through ones (without writing depth).
    /// </summary>
    public void Draw(in ViewVolume volume, Vector3 eye, float reach, PixelScale pixels, Material material, bool clear)
    {
        if (!clear) DrawnStretches = DrawnTriangles = 0;
        else Rlgl.DisableDepthMask();
        foreach (var (_, s) in _stretches)
        {
            // the finest cut's first mesh tells how far off the stretch is, a little short of its middle
            var finest = clear ? s.Clear[0] : s.Solid[0];
            if (finest.Count == 0) continue;
            var d = Vector3.Distance(finest[0].Centre, eye) - StretchLength * 0.25f;
            var meshes = (clear ? s.Clear : s.Solid)[DetailBands.Of(pixels.At(d))];
            for (var i = 0; i < meshes.Count; i++)
            {
                var m = meshes[i];
                var r = reach + m.Radius;
                if (Vector3.DistanceSquared(m.Centre, eye) > r * r || !volume.Sees(m.Centre, m.Radius)) continue;
                // the faces turned away from the eye at the mesh's end are left off the call
                var mesh = m.Mesh;
                mesh.TriangleCount = m.TrianglesSeenFrom(eye);
                if (mesh.TriangleCount == 0) continue;
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                DrawnStretches++;
                DrawnTriangles += mesh.TriangleCount;
            }
        }
        if (clear) Rlgl.EnableDepthMask();
    }

    // figures, posed parts and see-through looks are drawn on their own
    private bool Mergeable(ModelRenderer r, ModelDef def, Color32 tint) =>
        tint.A == 255 && r.partPose == null && !ModelPose.IsFigure(def) && r.GetComponent<Animator>() == null
        && ShapeOf(def).Vertices > 0;

    private Shape ShapeOf(ModelDef def)
    {
        if (_shapes.TryGetValue(def, out var s)) return s;
        // merged with its neighbours, even a model of a single still part is worth it
        var (solid, clear, others) = BakePlan.Split(def, 1, keepClear: true);
        s = new Shape { Solid = ModelBaker.PiecesOf(solid).ToArray(), Clear = ModelBaker.PiecesOf(clear).ToArray(), Rest = others };
        foreach (var p in s.Solid) s.Vertices += _baker.Welded(p.Shape).Positions.Length;
        foreach (var p in s.Clear) s.Vertices += _baker.Welded(p.Shape).Positions.Length;
        _shapes[def] = s;
        return s;
    }

    private void Join(Entry e)
    {
        var key = (int)MathF.Floor(e.World.Translation.Z / StretchLength);
        if (!_stretches.TryGetValue(key, out var s)) _stretches[key] = s = new Stretch();
        s.Members.Add(e);
        s.Dirty = true;
        Version++;
        e.In = s;
        e.Merged = false;
    }

    private void Leave(Entry e)
    {
        if (e.In is not { } s) return;
        Version++;
        if (e.Merged)
            for (var lod = 0; lod < Details; lod++)
            {
                Fold(s.Solid[lod], e.Solid[lod]);
                Fold(s.Clear[lod], e.Clear[lod]);
            }
        s.Members.Remove(e);
        e.In = null;
        e.Merged = false;
        e.Rest = 0;
        if (s.Members.Count == 0) Unload(s);
    }

    private static void Unload(Stretch s)
    {
        for (var lod = 0; lod < Details; lod++)
        {
            foreach (var m in s.Solid[lod]) m.Dispose();
            foreach (var m in s.Clear[lod]) m.Dispose();
            s.Solid[lod].Clear();
            s.Clear[lod].Clear();
        }
        s.Dirty = false;
    }

    // the model's triangles collapse onto one point: nothing of it is drawn until the stretch is rebuilt
    private static void Fold(List<MergedMesh> meshes, Slot at)
    {
        if (at.Count > 0 && at.Mesh < meshes.Count) meshes[at.Mesh].Fold(at.Start, at.Count);
    }

    private void Build(Stretch s)
    {
        Version++;
        Unload(s);
        for (var lod = 0; lod < Details; lod++)
        {
            foreach (var e in s.Members)
            {
                var shape = ShapeOf(e.Def);
                e.Solid[lod] = Write(_solid, s.Solid[lod], shape.Solid, e, lod);
                e.Clear[lod] = Write(_clear, s.Clear[lod], shape.Clear, e, lod);
                e.Merged = true;
            }
            if (_solid.Corners > 0) s.Solid[lod].Add(_solid.Upload());
            if (_clear.Corners > 0) s.Clear[lod].Add(_clear.Upload());
        }
    }

    private Slot Write(MeshWriter w, List<MergedMesh> done, (Primitive Shape, Matrix4x4 M, Color32 C, bool Glow)[] pieces, Entry e, int lod)
    {
        var n = 0;
        foreach (var p in pieces) n += _baker.Welded(p.Shape).Positions.Length;
        if (n == 0) return default;
        // corners are numbered in 16 bits: a full mesh is sent off and the next one begun
        if (w.Corners + n > MeshWriter.MostCorners && w.Corners > 0) done.Add(w.Upload());
        var start = w.Corners;
        // the model's solid blocks and tubes hide what lies inside them
        _hidden.Clear();
        foreach (var p in ShapeOf(e.Def).Solid)
        {
            var m = _baker.BaseOf(p.Shape) * p.M * e.World;
            var cut = DetailBands.CutOf(DetailBands.StretchOf(m), lod);
            if (cut >= 0) _hidden.Add(p.Shape, m, ModelBaker.SlicesOf(cut));
        }
        foreach (var p in pieces)
        {
            var m = _baker.BaseOf(p.Shape) * p.M * e.World;
            var cut = DetailBands.CutOf(DetailBands.StretchOf(m), lod);
            if (cut < 0) continue;
            var (pos, nrm, corners) = _baker.Welded(p.Shape, cut);
            w.Add(pos, nrm, corners, m, Tinted(p.C, e.Tint), p.Glow, _hidden, p.Shape, DetailBands.PixelsOf(lod));
        }
        return new Slot(done.Count, start, w.Corners - start);
    }

    private static Color32 Tinted(Color32 c, Color32 t) =>
        t == Color32.White ? c : new Color32((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), c.A);

    public void Dispose()
    {
        foreach (var (_, s) in _stretches) Unload(s);
        _stretches.Clear();
        _entries.Clear();
    }
}
