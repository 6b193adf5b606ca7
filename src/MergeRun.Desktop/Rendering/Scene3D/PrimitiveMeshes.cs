using System.Numerics;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>
/// One uploaded unit mesh per primitive, made once, with the matrix that turns it into the unit
/// box the models are written against (cylinder and cone centred on y, torus lying flat).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[7];
    private readonly Matrix4x4[] _base = new Matrix4x4[7];

    // par_shapes builds a torus of major radius 1 around z; 0.19 makes the tube 16 % of the width
    private const float TorusTube = 0.19f;

    /// <summary>Rounded shapes with <paramref name="rings"/> × <paramref name="slices"/> steps (fewer for art seen from afar).</summary>
    public PrimitiveMeshes(int rings = 14, int slices = 18)
    {
        Put(Primitive.Cube, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Put(Primitive.Sphere, Raylib.GenMeshSphere(0.5f, rings, slices), Matrix4x4.Identity);
        Put(Primitive.Capsule, Raylib.GenMeshSphere(0.5f, rings, slices), Matrix4x4.Identity);
        Put(Primitive.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, slices), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Put(Primitive.Cone, Raylib.GenMeshCone(0.5f, 1, slices), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        var size = 1f / (1f + TorusTube);
        Put(Primitive.Torus, Raylib.GenMeshTorus(TorusTube, size, Math.Max(6, rings * 6 / 7), slices * 20 / 9),
            Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1, 1f / (TorusTube * size), 1));
        Put(Primitive.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
    }

    public ref readonly Mesh Mesh(Primitive p) => ref _meshes[(int)p];
    public ref readonly Matrix4x4 Base(Primitive p) => ref _base[(int)p];

    /// <summary>The capsule's straight middle; its ends use the sphere.</summary>
    public ref readonly Mesh Tube => ref _meshes[(int)Primitive.Cylinder];

    private void Put(Primitive p, Mesh m, Matrix4x4 b)
    {
        _meshes[(int)p] = m;
        _base[(int)p] = b;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i != (int)Primitive.Capsule) Raylib.UnloadMesh(_meshes[i]);
    }
}
