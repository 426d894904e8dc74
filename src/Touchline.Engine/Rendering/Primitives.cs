using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }

/// <summary>Objects showing one of the shared unit meshes.</summary>
public static class Primitives
{
    public static Mesh MeshOf(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => PrimitiveMeshes.unitCube,
        PrimitiveType.Sphere => PrimitiveMeshes.unitSphere,
        PrimitiveType.Cylinder => PrimitiveMeshes.unitCylinder,
        PrimitiveType.Capsule => PrimitiveMeshes.unitCapsule,
        PrimitiveType.Plane => PrimitiveMeshes.unitPlane,
        PrimitiveType.Quad => PrimitiveMeshes.unitQuad,
        PrimitiveType.Cone => PrimitiveMeshes.unitCone,
        _ => PrimitiveMeshes.unitCube,
    };

    /// <summary>A new object with a mesh filter and a mesh renderer showing the primitive.</summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Material? material = null, Transform? parent = null)
        => Create(MeshOf(type), name ?? type.ToString(), material, parent);

    /// <summary>A new object showing <paramref name="mesh"/>.</summary>
    public static GameObject Create(Mesh mesh, string name, Material? material = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
