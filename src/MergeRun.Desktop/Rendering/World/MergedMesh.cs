using System.Numerics;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>An uploaded merged mesh and the ball round it, for skipping it when out of the picture.</summary>
internal sealed unsafe class MergedMesh : IDisposable
{
    public Mesh Mesh;
    public Vector3 Centre;
    public float Radius;

    /// <summary>
    /// The triangles are laid out as: the rest, then the flat side faces turned outwards (-x
    /// ones left of the middle, +x ones right of it), then the flat faces turned away along -z,
    /// then those turned down. From above them all the down ones face away from the eye; from in
    /// front of them too the away ones; from between the sides too the outward ones: then the
    /// culled tail is not sent at all.
    /// </summary>
    public Faces Layout = Faces.None;

    /// <summary>The triangles that can face the eye at <paramref name="eye"/> (a leading part of the mesh's).</summary>
    public int TrianglesSeenFrom(Vector3 eye)
    {
        var f = Layout;
        if (eye.Y <= f.DownTop) return Mesh.TriangleCount;
        if (eye.Z <= f.AwayFront) return f.DownFrom;
        return eye.X > f.LeftMost && eye.X < f.RightLeast ? f.OutFrom : f.AwayFrom;
    }

    /// <summary>Collapses <paramref name="count"/> corners from <paramref name="start"/> onto one point, on the card too.</summary>
    public void Fold(int start, int count)
    {
        var v = Mesh.Vertices + start * 3;
        new Span<float>(v, count * 3).Clear();
        Raylib.UpdateMeshBuffer(Mesh, 0, v, count * 3 * sizeof(float), start * 3 * sizeof(float));
    }

    public void Dispose() => Raylib.UnloadMesh(Mesh);
}

/// <summary>
/// Where a merged mesh's triangles turned outwards, away and down begin, and how far they reach:
/// the largest x of the outward ones on the left, the least on the right, the most forward z
/// of the away ones and the top of the down ones.
/// </summary>
internal readonly record struct Faces(int OutFrom, int AwayFrom, int DownFrom, float LeftMost, float AwayFront, float RightLeast, float DownTop)
{
    /// <summary>Nothing known: every triangle is drawn.</summary>
    public static readonly Faces None = new(0, 0, 0, float.MaxValue, float.MaxValue, float.MinValue, float.MaxValue);
}

/// <summary>
/// Gathers placed primitives into one indexed mesh in vertex colours (glow in the first texture
/// coordinate), then uploads it. Its buffers are kept for the next mesh.
/// </summary>
internal sealed unsafe class MeshWriter
{
    /// <summary>Corners one mesh can hold: they are numbered in 16 bits.</summary>
    public const int MostCorners = ushort.MaxValue;

    private float[] _pos = new float[3 * 4096], _nrm = new float[3 * 4096], _uv = new float[2 * 4096];
    private byte[] _col = new byte[4 * 4096];
    private ushort[] _tri = new ushort[3 * 4096];
    private int _triangles;

    public int Corners { get; private set; }

    /// <summary>Triangles gathered so far.</summary>
    public int Triangles => _triangles;

    /// <summary>Adds a primitive's welded corners placed by <paramref name="m"/> (row vectors).</summary>
    /// <param name="hidden">Solids of the same model: the triangles wholly inside one are left out.</param>
    /// <param name="pixels">Pixels a unit shows as, at most, where the mesh is drawn: a flat face or a
    /// tube's side narrower than half a pixel (the edge of a thin panel or patch) is left out. 0: all kept.</param>
    public void Add(Vector3[] pos, Vector3[] nrm, int[] corners, in Matrix4x4 m, Color32 c, bool glow,
        HiddenFaces? hidden = null, Primitive shape = Primitive.Sphere, float pixels = 0f)
    {
        var first = Corners;
        Grow(first + pos.Length, _triangles * 3 + corners.Length);
        // a part shrunk to nothing keeps its corners, folded onto one point
        var flat = MathF.Abs(m.GetDeterminant()) < 1e-12f;
        var normalM = Matrix4x4.Identity;
        if (!flat && Matrix4x4.Invert(m, out var inv)) normalM = Matrix4x4.Transpose(inv);
        for (var i = 0; i < pos.Length; i++)
        {
            var k = first + i;
            var p = flat ? Vector3.Zero : Vector3.Transform(pos[i], m);
            var n = Vector3.TransformNormal(nrm[i], normalM);
            var len = n.Length();
            n = len > 1e-8f ? n / len : Vector3.UnitY;
            _pos[k * 3] = p.X; _pos[k * 3 + 1] = p.Y; _pos[k * 3 + 2] = p.Z;
            _nrm[k * 3] = n.X; _nrm[k * 3 + 1] = n.Y; _nrm[k * 3 + 2] = n.Z;
            _uv[k * 2] = glow ? 1f : 0f; _uv[k * 2 + 1] = 0f;
            _col[k * 4] = c.R; _col[k * 4 + 1] = c.G; _col[k * 4 + 2] = c.B; _col[k * 4 + 3] = c.A;
        }
        var t = _triangles * 3;
        var span = pixels > 0f && !float.IsInfinity(pixels)
            ? new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()) * pixels
            : new Vector3(float.PositiveInfinity);
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            int a = first + corners[i], b = first + corners[i + 1], d = first + corners[i + 2];
            if (Narrow(shape, span, nrm[corners[i]], nrm[corners[i + 1]], nrm[corners[i + 2]])) continue;
            if (hidden != null && hidden.Hides(shape, At(a), At(b), At(d))) continue;
            _tri[t++] = (ushort)a;
            _tri[t++] = (ushort)b;
            _tri[t++] = (ushort)d;
        }
        _triangles = t / 3;
        Corners = first + pos.Length;
    }

    // a face along one of the part's own axes, or the side of a tube, seen under half a pixel wide
    private static bool Narrow(Primitive shape, Vector3 span, Vector3 n0, Vector3 n1, Vector3 n2)
    {
        if (float.IsInfinity(span.X)) return false;
        const float Half = 0.5f, Along = 0.999f;
        if (shape == Primitive.Cylinder)
            return span.Y < Half && MathF.Abs(n0.Y) < 1e-3f && MathF.Abs(n1.Y) < 1e-3f && MathF.Abs(n2.Y) < 1e-3f;
        if (shape != Primitive.Cube) return false;
        if (MathF.Abs(n0.X) > Along && MathF.Abs(n1.X) > Along && MathF.Abs(n2.X) > Along) return MathF.Min(span.Y, span.Z) < Half;
        if (MathF.Abs(n0.Y) > Along && MathF.Abs(n1.Y) > Along && MathF.Abs(n2.Y) > Along) return MathF.Min(span.X, span.Z) < Half;
        if (MathF.Abs(n0.Z) > Along && MathF.Abs(n1.Z) > Along && MathF.Abs(n2.Z) > Along) return MathF.Min(span.X, span.Y) < Half;
        return false;
    }

    private Vector3 At(int k) => new(_pos[k * 3], _pos[k * 3 + 1], _pos[k * 3 + 2]);

    /// <summary>Sends what was gathered to the card as one mesh and starts afresh.</summary>
    public MergedMesh Upload()
    {
        var n = Corners;
        var faces = Sort();
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = _triangles,
            Vertices = Copy<float>(_pos, n * 3),
            Normals = Copy<float>(_nrm, n * 3),
            TexCoords = Copy<float>(_uv, n * 2),
            Colors = Copy<byte>(_col, n * 4),
            Indices = Copy<ushort>(_tri, _triangles * 3),
        };
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            var p = new Vector3(_pos[i * 3], _pos[i * 3 + 1], _pos[i * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // dynamic: a model that moves off folds its corners away in place
        Raylib.UploadMesh(ref mesh, true);
        Corners = 0;
        _triangles = 0;
        var done = new MergedMesh { Mesh = mesh, Centre = (min + max) * 0.5f, Radius = (max - min).Length() * 0.5f };
        done.Layout = faces;
        return done;
    }

    private ushort[] _sorted = new ushort[3 * 4096];

    // the flat faces whose corners all turn one way: outwards (1), -z (2) or down (3); any other triangle 0
    private static int Facing(ReadOnlySpan<ushort> tri, ReadOnlySpan<float> pos, ReadOnlySpan<float> nrm, int t)
    {
        bool away = true, down = true, left = true, right = true;
        for (var k = 0; k < 3; k++)
        {
            var v = tri[t * 3 + k];
            away &= nrm[v * 3 + 2] < -0.999f;
            down &= nrm[v * 3 + 1] < -0.999f;
            left &= nrm[v * 3] < -0.999f && pos[v * 3] < 0f;
            right &= nrm[v * 3] > 0.999f && pos[v * 3] > 0f;
        }
        return down ? 3 : away ? 2 : left || right ? 1 : 0;
    }

    private Faces Sort()
    {
        if (_sorted.Length < _triangles * 3) _sorted = new ushort[_tri.Length];
        return SortByFacing(_tri.AsSpan(0, _triangles * 3), _pos, _nrm, _sorted);
    }

    /// <summary>Lays the triangles out by facing (see <see cref="MergedMesh.Layout"/>).</summary>
    internal static Faces SortByFacing(Span<ushort> tri, ReadOnlySpan<float> pos, ReadOnlySpan<float> nrm, Span<ushort> scratch)
    {
        var triangles = tri.Length / 3;
        var at = 0;
        var f = new Faces(0, 0, 0, float.MinValue, float.MinValue, float.MaxValue, float.MinValue);
        Span<int> starts = stackalloc int[4];
        for (var kind = 0; kind < 4; kind++)
        {
            starts[kind] = at;
            for (var t = 0; t < triangles; t++)
            {
                if (Facing(tri, pos, nrm, t) != kind) continue;
                for (var k = 0; k < 3; k++)
                {
                    var v = tri[t * 3 + k];
                    if (kind == 1 && nrm[v * 3] < 0) f = f with { LeftMost = MathF.Max(f.LeftMost, pos[v * 3]) };
                    if (kind == 1 && nrm[v * 3] > 0) f = f with { RightLeast = MathF.Min(f.RightLeast, pos[v * 3]) };
                    if (kind == 2) f = f with { AwayFront = MathF.Max(f.AwayFront, pos[v * 3 + 2]) };
                    if (kind == 3) f = f with { DownTop = MathF.Max(f.DownTop, pos[v * 3 + 1]) };
                    scratch[at * 3 + k] = v;
                }
                at++;
            }
        }
        scratch[..tri.Length].CopyTo(tri);
        return f with { OutFrom = starts[1], AwayFrom = starts[2], DownFrom = starts[3] };
    }

    private static T* Copy<T>(T[] from, int count) where T : unmanaged
    {
        var to = (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
        from.AsSpan(0, count).CopyTo(new Span<T>(to, count));
        return to;
    }

    private void Grow(int corners, int indices)
    {
        if (corners * 3 > _pos.Length)
        {
            var size = Math.Max(corners, _pos.Length / 3 * 2);
            Array.Resize(ref _pos, size * 3);
            Array.Resize(ref _nrm, size * 3);
            Array.Resize(ref _uv, size * 2);
            Array.Resize(ref _col, size * 4);
        }
        if (indices > _tri.Length) Array.Resize(ref _tri, Math.Max(indices, _tri.Length * 2));
    }
}
