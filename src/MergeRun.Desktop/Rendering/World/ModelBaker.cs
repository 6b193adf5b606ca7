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
/// Merges the still parts of track art into one mesh per model (one draw call instead of one per
/// part), with each vertex coloured by its part. Models are baked the first time they are drawn
/// and let go once they have not been drawn for a while.
/// </summary>
internal sealed unsafe class ModelBaker : IDisposable
{
    private const double IdleSeconds = 20;

    private readonly PrimitiveMeshes _shapes = new();
    private readonly Dictionary<ModelDef, BakedModel> _baked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelDef, BakedModel> _atRest = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelDef, BakedModel> _posed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ModelDef, BakedModel> _posedFar = new(ReferenceEqualityComparer.Instance);
    private readonly MeshWriter _writer = new();
    private readonly List<ModelDef> _gone = new();
    private double _lastSweep;
    private readonly Dictionary<int, (Vector3[], Vector3[], int[])> _welded = new();

    // track art is seen from tens of units away: coarser rounds are enough
    private const MeshDetail Detail = MeshDetail.Coarse;

    public int Count => _baked.Count + _atRest.Count + _posed.Count + _posedFar.Count;

    /// <summary>The baked form of a model; null when it is not baked yet and <paramref name="mayBake"/> is off.</summary>
    public BakedModel? Get(ModelDef def, double now, bool mayBake) => Get(_baked, def, now, mayBake, atRest: false);

    /// <summary>A figure merged whole in its resting pose, for drawing it far away.</summary>
    public BakedModel? GetAtRest(ModelDef def, double now, bool mayBake) => Get(_atRest, def, now, mayBake, atRest: true);

    private BakedModel? Get(Dictionary<ModelDef, BakedModel> cache, ModelDef def, double now, bool mayBake, bool atRest)
    {
        if (!cache.TryGetValue(def, out var b))
        {
            if (!mayBake) return null;
            b = Bake(def, atRest);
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
        Sweep(_baked, now);
        Sweep(_atRest, now);
        Sweep(_posed, now);
        Sweep(_posedFar, now);
    }

    private void Sweep(Dictionary<ModelDef, BakedModel> cache, double now)
    {
        foreach (var (def, b) in cache)
            if (now - b.LastDrawn > IdleSeconds) _gone.Add(def);
        foreach (var def in _gone)
        {
            if (!cache.Remove(def, out var b)) continue;
            if (b.HasMesh) Raylib.UnloadMesh(b.Mesh);
            foreach (var g in b.Groups ?? []) Raylib.UnloadMesh(g.Mesh);
        }
        _gone.Clear();
    }

    /// <summary>A model merged by the groups its parts move with: a few calls for a posed figure or a spinning trap.</summary>
    /// <param name="far">Cut more coarsely, for a model further down the track.</param>
    public BakedModel? GetPosed(ModelDef def, double now, bool mayBake, bool far = false)
    {
        var cache = far ? _posedFar : _posed;
        if (!cache.TryGetValue(def, out var b))
        {
            if (!mayBake) return null;
            b = BakePosed(def, far ? 1 : 0);
            cache[def] = b;
        }
        b.LastDrawn = now;
        return b;
    }

    private BakedModel BakePosed(ModelDef def, int lod)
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
            foreach (var p in PiecesOf(parts.ToArray()))
            {
                var (pos, nrm, corners) = Welded(p.Shape, lod);
                _writer.Add(pos, nrm, corners, _shapes.Base(p.Shape) * p.M, p.C, p.Glow);
            }
            if (_writer.Corners > 0) groups.Add(new PosedGroup(_writer.Upload().Mesh, first[key], key >= 100));
        }
        return new BakedModel { Groups = groups.ToArray() };
    }

    private BakedModel Bake(ModelDef def, bool atRest)
    {
        var (still, others) = atRest ? BakePlan.SplitAtRest(def) : BakePlan.Split(def);
        var baked = new BakedModel { Rest = others };
        if (still.Length == 0) return baked;
        var pieces = PiecesOf(still);
        var count = 0;
        foreach (var p in pieces) count += TriangleVertices(p.Shape);
        if (count == 0) return baked;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        var at = 0;
        foreach (var p in pieces) at = Append(ref mesh, at, p.Shape, p.M, p.C, p.Glow);
        Raylib.UploadMesh(ref mesh, false);
        baked.Mesh = mesh;
        baked.HasMesh = true;
        return baked;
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

    internal int TriangleVertices(Primitive shape)
    {
        ref readonly var m = ref _shapes.Mesh(shape, Detail);
        return m.Indices != null ? m.TriangleCount * 3 : m.VertexCount;
    }

    internal int Append(ref Mesh into, int at, Primitive shape, in Matrix4x4 part, Color32 c, bool glow)
    {
        var m = _shapes.Base(shape) * part;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f) return Skip(ref into, at, TriangleVertices(shape));
        Matrix4x4.Invert(m, out var inv);
        var normalM = Matrix4x4.Transpose(inv);
        ref readonly var src = ref _shapes.Mesh(shape, Detail);
        var n = TriangleVertices(shape);
        for (var k = 0; k < n; k++)
        {
            int v = src.Indices != null ? src.Indices[k] : k;
            var p = Vector3.Transform(new Vector3(src.Vertices[v * 3], src.Vertices[v * 3 + 1], src.Vertices[v * 3 + 2]), m);
            var nn = Vector3.TransformNormal(new Vector3(src.Normals[v * 3], src.Normals[v * 3 + 1], src.Normals[v * 3 + 2]), normalM);
            var len = nn.Length();
            nn = len > 1e-8f ? nn / len : Vector3.UnitY;
            Put(ref into, at + k, p, nn, c, glow);
        }
        return at + n;
    }

    /// <summary>
    /// A primitive's triangles with the corners they share written once: positions, normals and
    /// the triangles' corner numbers (for merged meshes, whose corners are then shaded once).
    /// </summary>
    internal (Vector3[] Positions, Vector3[] Normals, int[] Corners) Welded(Primitive shape, int lod = 0)
    {
        var key = (int)shape + 16 * lod;
        if (_welded.TryGetValue(key, out var w)) return w;
        // the drawer's tubes and cones are cut into eight bands along their straight sides, which
        // change nothing of the look: merged ones have one band
        if (shape is Primitive.Cylinder or Primitive.Cone) w = Round(shape == Primitive.Cone, lod == 0 ? 12 : lod == 1 ? 9 : 6);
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

    /// <summary>Cuts of the round primitives for merged track seen from further off (1) and far off (2).</summary>
    public const int FarDetails = 2;

    private static Mesh FarMesh(Primitive shape, int lod)
    {
        var (rings, slices, tube, around) = lod == 1 ? (6, 9, 6, 14) : (4, 6, 4, 8);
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
        return (pos.ToArray(), nrm.ToArray(), corners);
    }

    // a part shrunk to nothing leaves its triangles folded onto one point
    private static int Skip(ref Mesh into, int at, int n)
    {
        for (var k = 0; k < n; k++) Put(ref into, at + k, Vector3.Zero, Vector3.UnitY, Color32.Clear, false);
        return at + n;
    }

    private static void Put(ref Mesh into, int i, Vector3 p, Vector3 n, Color32 c, bool glow)
    {
        into.Vertices[i * 3] = p.X;
        into.Vertices[i * 3 + 1] = p.Y;
        into.Vertices[i * 3 + 2] = p.Z;
        into.Normals[i * 3] = n.X;
        into.Normals[i * 3 + 1] = n.Y;
        into.Normals[i * 3 + 2] = n.Z;
        into.TexCoords[i * 2] = glow ? 1f : 0f;
        into.TexCoords[i * 2 + 1] = 0f;
        into.Colors[i * 4] = c.R;
        into.Colors[i * 4 + 1] = c.G;
        into.Colors[i * 4 + 2] = c.B;
        into.Colors[i * 4 + 3] = c.A;
    }

    public void Dispose()
    {
        foreach (var b in _baked.Values.Concat(_atRest.Values).Concat(_posed.Values).Concat(_posedFar.Values))
        {
            if (b.HasMesh) Raylib.UnloadMesh(b.Mesh);
            foreach (var g in b.Groups ?? []) Raylib.UnloadMesh(g.Mesh);
        }
        _baked.Clear();
        _posed.Clear();
        _posedFar.Clear();
        _atRest.Clear();
        _shapes.Dispose();
    }
}
