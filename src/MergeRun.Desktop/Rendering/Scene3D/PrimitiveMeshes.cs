using System.Numerics;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>How finely the round primitives are cut: a small picture needs fewer faces for the same outline.</summary>
public enum MeshDetail { Fine, Coarse }

/// <summary>
/// One uploaded unit mesh per primitive and detail, made once, with the matrix that turns it
/// into the unit box the models are written against (cylinder and cone centred on y, torus lying flat).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Kinds = 7;
    private readonly Mesh[] _meshes = new Mesh[Kinds * 2];
    private readonly Matrix4x4[] _base = new Matrix4x4[Kinds];

    // par_shapes builds a torus of major radius 1 around z; 0.19 makes the tube 16 % of the width
    private const float TorusTube = 0.19f;

    public PrimitiveMeshes()
    {
        var size = 1f / (1f + TorusTube);
        _base[(int)Primitive.Cube] = Matrix4x4.Identity;
        _base[(int)Primitive.Sphere] = Matrix4x4.Identity;
        _base[(int)Primitive.Capsule] = Matrix4x4.Identity;
        _base[(int)Primitive.Cylinder] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _base[(int)Primitive.Cone] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _base[(int)Primitive.Torus] = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1, 1f / (TorusTube * size), 1);
        _base[(int)Primitive.Plane] = Matrix4x4.Identity;
        Make(MeshDetail.Fine, rings: 14, slices: 18, tube: 12, around: 40, size);
        // about 40 % of the faces: the vertices were half the cost of a small view
        Make(MeshDetail.Coarse, rings: 9, slices: 12, tube: 8, around: 24, size);
    }

    public ref readonly Mesh Mesh(Primitive p, MeshDetail detail = MeshDetail.Fine) => ref _meshes[Index(p, detail)];
    public ref readonly Matrix4x4 Base(Primitive p) => ref _base[(int)p];

    private void Make(MeshDetail d, int rings, int slices, int tube, int around, float torusSize)
    {
        _meshes[Index(Primitive.Cube, d)] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[Index(Primitive.Sphere, d)] = Raylib.GenMeshSphere(0.5f, rings, slices);
        // the capsule's ends use the sphere; its slot shares the sphere's mesh
        _meshes[Index(Primitive.Capsule, d)] = _meshes[Index(Primitive.Sphere, d)];
        _meshes[Index(Primitive.Cylinder, d)] = Raylib.GenMeshCylinder(0.5f, 1, slices);
        _meshes[Index(Primitive.Cone, d)] = Raylib.GenMeshCone(0.5f, 1, slices);
        _meshes[Index(Primitive.Torus, d)] = Raylib.GenMeshTorus(TorusTube, torusSize, tube, around);
        _meshes[Index(Primitive.Plane, d)] = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    private static int Index(Primitive p, MeshDetail d) => (int)p + Kinds * (int)d;

    public void Dispose()
    {
        for (var d = 0; d < 2; d++)
            for (var i = 0; i < Kinds; i++)
                if (i != (int)Primitive.Capsule) Raylib.UnloadMesh(_meshes[i + Kinds * d]);
    }
}
