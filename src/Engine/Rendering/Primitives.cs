namespace Engine;

/// <summary>Objects made of one standard shape, as scene builders and effects need them.</summary>
public static class Primitives
{
    static Material? defaultMaterial;

    /// <summary>The light grey lit material new primitives get.</summary>
    public static Material DefaultMaterial => defaultMaterial is { IsDestroyed: false } m ? m
        : defaultMaterial = new Material { name = "Default-Material", color = new Color(0.8f, 0.8f, 0.8f, 1f) };

    /// <summary>A new object named after the shape, with a mesh filter, a mesh renderer and the default material.</summary>
    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = DefaultMaterial;
        return go;
    }

    extension(GameObject)
    {
        /// <summary>A new object with a mesh of the shape and the default material (see <see cref="Primitives.Create"/>).</summary>
        public static GameObject CreatePrimitive(PrimitiveType type) => Create(type);
    }
}
