using System.Numerics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>A model made ready for the world: its still parts merged into one mesh, the rest kept apart.</summary>
internal sealed class BakedModel
{
    public Mesh Mesh;
    public bool HasMesh;
    public ModelDef? Rest;
    public double LastDrawn;
    /// <summary>The parts merged by the group they move with, drawn one call a group; see-through groups after the solid ones.</summary>
    public PosedGroup[]? Groups;
}

/// <summary>The parts of a model that move together, merged at rest; <see cref="Part"/> is one of them, whose offset places the mesh.</summary>
internal readonly record struct PosedGroup(Mesh Mesh, int Part, bool Clear);

/// <summary>
/// Merges models for the world into indexed meshes in vertex colours: posed models one mesh per
/// group of parts that move together, resting figures far off whole, each cut as finely as its
/// detail band needs. Models are merged the first time they are drawn in a band and let go once
/// they have not been drawn for a while.
/// </summary>
internal sealed unsafe class ModelBaker : IDisposable
{
    private const double IdleSeconds = 20;

    private readonly PrimitiveMeshes _shapes = new();
    private readonly Dictionary<ModelDef, BakedModel>[] _atRest = Caches(), _posed = Caches();
    private readonly MeshWriter _writer = new();
    private readonly HiddenFaces _hidden = new();
    private readonly List<ModelDef> _gone = new();
    private double _lastSweep;
    private readonly Dictionary<int, (Vector3[], Vector3[], int[])> _welded = new();

    // track art is seen from tens of units away: coarser rounds are enough
    private const MeshDetail Detail = MeshDetail.Coarse;

    private static Dictionary<ModelDef, BakedModel>[] Caches()
    {
        var c = new Dictionary<ModelDef, BakedModel>[DetailBands.Count];
        for (var i = 0; i < c.Length; i++) c[i] = new Dictionary<ModelDef, BakedModel>(ReferenceEqualityComparer.Instance);
        return c;
    }

    public int Count => _atRest.Sum(c => c.Count) + _posed.Sum(c => c.Count);

    /// <summary>A figure merged whole in its resting pose, for drawing it far away; null when not merged yet and <paramref name="mayBake"/> is off.</summary>
    public BakedModel? GetAtRest(ModelDef def, double now, bool mayBake, int band) => Get(_atRest[band], def, now, mayBake, band, atRest: true);

    /// <summary>A model merged by the groups its parts move with: a few calls for a posed figure or a spinning trap.</summary>
    public BakedModel? GetPosed(ModelDef def, double now, bool mayBake, int band) => Get(_posed[band], def, now, mayBake, band, atRest: false);

    private BakedModel? Get(Dictionary<ModelDef, BakedModel> cache, ModelDef def, double now, bool mayBake, int band, bool atRest)
    {
        if (!cache.TryGetValue(def, out var b))
        {
            if (!mayBake) return null;
            b = atRest ? BakeAtRest(def, band) : BakePosed(def, band);
            cache[def] = b;
        }
        b.LastDrawn = now;
        return b;
    }

    /// <summary>Every few seconds: meshes of models no longer drawn are freed.</summary>
    public void Sweep(double now)
    {
        if (now - _lastSweep < 5) return;
        _lastSweep = now;
        foreach (var c in _atRest) Sweep(c, now);
        foreach (var c in _posed) Sweep(c, now);
    }

    private void Sweep(Dictionary<ModelDef, BakedModel> cache, double now)
    {
        foreach (var (def, b) in cache)
            if (now - b.LastDrawn > IdleSeconds) _gone.Add(def);
        foreach (var def in _gone)
            if (cache.Remove(def, out var b)) Unload(b);
        _gone.Clear();
    }

    private static void Unload(BakedModel b)
    {
        if (b.HasMesh) Raylib.UnloadMesh(b.Mesh);
        foreach (var g in b.Groups ?? []) Raylib.UnloadMesh(g.Mesh);
    }

    private BakedModel BakePosed(ModelDef def, int band)
    {
        var byGroup = new SortedDictionary<int, List<ModelPart>>();
        var first = new Dictionary<int, int>();
        for (var i = 0; i < def.Parts.Count; i++)
        {
            var p = def.Parts[i];
            if (p.Color.A == 0) continue;
            // solid groups first, see-through ones after them
            var key = ModelPose.GroupOf(def, i) + (p.Color.A < 255 ? 100 : 0);
            if (!byGroup.TryGetValue(key, out var list)) byGroup[key] = list = new List<ModelPart>();
            list.Add(p);
            first.TryAdd(key, i);
        }
        var groups = new List<PosedGroup>();
        foreach (var (key, parts) in byGroup)
        {
            Write(PiecesOf(parts.ToArray()), band);
            if (_writer.Corners > 0) groups.Add(new PosedGroup(_writer.Upload().Mesh, first[key], key >= 100));
        }
        return new BakedModel { Groups = groups.ToArray() };
    }

    private BakedModel BakeAtRest(ModelDef def, int band)
    {
        var (still, others) = BakePlan.SplitAtRest(def);
        var baked = new BakedModel { Rest = others };
        if (still.Length == 0) return baked;
        Write(PiecesOf(still), band);
        if (_writer.Corners == 0) return baked;
        baked.Mesh = _writer.Upload().Mesh;
        baked.HasMesh = true;
        return baked;
    }

    // a model's pieces in its own space, each cut for its size in the band; pieces that move
    // together hide what of each other lies inside their blocks and tubes
    private void Write(List<(Primitive Shape, Matrix4x4 M, Color32 C, bool Glow)> pieces, int band)
    {
        _hidden.Clear();
        foreach (var p in pieces)
        {
            var m = _shapes.Base(p.Shape) * p.M;
            var cut = DetailBands.CutOf(DetailBands.StretchOf(m), band, figure: true);
            if (cut >= 0 && p.C.A == 255) _hidden.Add(p.Shape, m, SlicesOf(cut));
        }
        foreach (var p in pieces)
        {
            var m = _shapes.Base(p.Shape) * p.M;
            var cut = DetailBands.CutOf(DetailBands.StretchOf(m), band, figure: true);
            if (cut < 0) continue;
            var (pos, nrm, corners) = Welded(p.Shape, cut);
            _writer.Add(pos, nrm, corners, m, p.C, p.Glow, _hidden, p.Shape);
        }
    }

    /// <summary>The parts as the meshes they are drawn with, each placed in the model's space.</summary>
    internal static List<(Primitive Shape, Matrix4x4 M, Color32 C, bool Glow)> PiecesOf(ModelPart[] parts)
    {
        var pieces = new List<(Primitive Shape, Matrix4x4 M, Color32 C, bool Glow)>(parts.Length + 8);
        foreach (var part in parts)
        {
            var glow = ModelPose.IsGlow(part);
            if (part.Shape == Primitive.Capsule) AddCapsule(pieces, part, glow);
            else pieces.Add((part.Shape, PartOffset.Identity.PartMatrix(part), part.Color, glow));
        }
        return pieces;
    }

    // The drawer's capsule: a tube with a sphere at each end.
    private static void AddCapsule(List<(Primitive, Matrix4x4, Color32, bool)> pieces, ModelPart part, bool glow)
    {
        var s = part.Scale;
        var cap = MathF.Min(MathF.Min(s.X, s.Z) * 0.5f, s.Y * 0.5f);
        var mid = s.Y - 2 * cap;
        var frame = Matrix4x4.CreateFromQuaternion(part.RotationOrIdentity);
        frame.Translation = part.Position;
        if (mid > 1e-4f) pieces.Add((Primitive.Cylinder, Matrix4x4.CreateScale(s.X, mid, s.Z) * frame, part.Color, glow));
        var end = new Vector3(s.X, 2 * cap, s.Z);
        pieces.Add((Primitive.Sphere, Matrix4x4.CreateScale(end) * Matrix4x4.CreateTranslation(0, mid * 0.5f, 0) * frame, part.Color, glow));
        pieces.Add((Primitive.Sphere, Matrix4x4.CreateScale(end) * Matrix4x4.CreateTranslation(0, -mid * 0.5f, 0) * frame, part.Color, glow));
    }

    /// <summary>The matrix that brings a primitive's mesh to the unit box the models are written against.</summary>
    internal Matrix4x4 BaseOf(Primitive shape) => _shapes.Base(shape);

    /// <summary>
    /// A primitive's triangles with the corners they share written once: positions, normals and
    /// the triangles' corner numbers (for merged meshes, whose corners are then shaded once).
    /// </summary>
    /// <param name="cut">From the finest (0) to the coarsest (<see cref="Cuts"/> - 1).</param>
    internal (Vector3[] Positions, Vector3[] Normals, int[] Corners) Welded(Primitive shape, int cut = 0)
    {
        var lod = Math.Clamp(cut, 0, Cuts - 1);
        var key = (int)shape + 16 * lod;
        if (_welded.TryGetValue(key, out var w)) return w;
        // the drawer's tubes and cones are cut into eight bands along their straight sides, which
        // change nothing of the look: merged ones have one band
        if (shape is Primitive.Cylinder or Primitive.Cone) w = Round(shape == Primitive.Cone, Slices[lod]);
        else if (lod == 0) w = Weld(_shapes.Mesh(shape, Detail));
        else
        {
            var mesh = FarMesh(shape, lod);
            w = Weld(mesh);
            Raylib.UnloadMesh(mesh);
        }
        _welded[key] = w;
        return w;
    }

    /// <summary>Cuts of the round primitives: the drawer's coarse one, then ever coarser for what shows small.</summary>
    public const int Cuts = 4;

    private static readonly int[] Slices = [12, 9, 6, 4];

    /// <summary>Slices round a merged tube or cone of the cut.</summary>
    internal static int SlicesOf(int cut) => Slices[Math.Clamp(cut, 0, Cuts - 1)];

    private static Mesh FarMesh(Primitive shape, int lod)
    {
        var (rings, slices, tube, around) = lod switch { 1 => (6, 9, 6, 14), 2 => (4, 6, 4, 8), _ => (3, 4, 3, 6) };
        // the same unit shapes as the drawer's own meshes, more coarsely cut
        const float torusTube = 0.19f;
        return shape switch
        {
            Primitive.Sphere or Primitive.Capsule => Raylib.GenMeshSphere(0.5f, rings, slices),
            Primitive.Cylinder => Raylib.GenMeshCylinder(0.5f, 1, slices),
            Primitive.Cone => Raylib.GenMeshCone(0.5f, 1, slices),
            Primitive.Torus => Raylib.GenMeshTorus(torusTube, 1f / (1f + torusTube), tube, around),
            Primitive.Plane => Raylib.GenMeshPlane(1, 1, 1, 1),
            _ => Raylib.GenMeshCube(1, 1, 1),
        };
    }

    // a unit tube or cone standing on y = 0 up to y = 1, radius 0.5, with its caps
    internal static (Vector3[] Positions, Vector3[] Normals, int[] Corners) Round(bool cone, int slices)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var tri = new List<int>();
        for (var i = 0; i <= slices; i++)
        {
            var a = MathF.Tau * i / slices;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            var n = cone ? Vector3.Normalize(new Vector3(c, 0.5f, s)) : new Vector3(c, 0, s);
            pos.Add(new Vector3(0.5f * c, 0, 0.5f * s));
            nrm.Add(n);
            pos.Add(cone ? new Vector3(0, 1, 0) : new Vector3(0.5f * c, 1, 0.5f * s));
            nrm.Add(n);
        }
        for (var i = 0; i < slices; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            tri.AddRange([b0, t0, b1]);
            if (!cone) tri.AddRange([b1, t0, t1]);
        }
        Cap(pos, nrm, tri, slices, 0f, -1f);
        if (!cone) Cap(pos, nrm, tri, slices, 1f, 1f);
        return (pos.ToArray(), nrm.ToArray(), tri.ToArray());
    }

    private static void Cap(List<Vector3> pos, List<Vector3> nrm, List<int> tri, int slices, float y, float facing)
    {
        var centre = pos.Count;
        var n = new Vector3(0, facing, 0);
        pos.Add(new Vector3(0, y, 0));
        nrm.Add(n);
        for (var i = 0; i <= slices; i++)
        {
            var a = MathF.Tau * i / slices;
            pos.Add(new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)));
            nrm.Add(n);
        }
        for (var i = 0; i < slices; i++)
            if (facing < 0) tri.AddRange([centre, centre + 1 + i, centre + 2 + i]);
            else tri.AddRange([centre, centre + 2 + i, centre + 1 + i]);
    }

    private static (Vector3[], Vector3[], int[]) Weld(in Mesh src)
    {
        var n = src.Indices != null ? src.TriangleCount * 3 : src.VertexCount;
        var seen = new Dictionary<(Vector3, Vector3), int>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var corners = new int[n];
        for (var k = 0; k < n; k++)
        {
            int v = src.Indices != null ? src.Indices[k] : k;
            var p = new Vector3(src.Vertices[v * 3], src.Vertices[v * 3 + 1], src.Vertices[v * 3 + 2]);
            var q = new Vector3(src.Normals[v * 3], src.Normals[v * 3 + 1], src.Normals[v * 3 + 2]);
            if (!seen.TryGetValue((p, q), out var at))
            {
                at = pos.Count;
                seen[(p, q)] = at;
                pos.Add(p);
                nrm.Add(q);
            }
            corners[k] = at;
        }
        // the sphere's rings close on its poles in triangles of no size: they show nothing and cost as much as any
        var kept = new List<int>(n);
        for (var k = 0; k + 2 < n; k += 3)
        {
            var (a, b, c) = (pos[corners[k]], pos[corners[k + 1]], pos[corners[k + 2]]);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            kept.AddRange([corners[k], corners[k + 1], corners[k + 2]]);
        }
        return (pos.ToArray(), nrm.ToArray(), kept.ToArray());
    }

    public void Dispose()
    {
        foreach (var c in _atRest.Concat(_posed))
        {
            foreach (var b in c.Values) Unload(b);
            c.Clear();
        }
        _shapes.Dispose();
    }
}
