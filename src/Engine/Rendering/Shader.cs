namespace Engine;

/// <summary>
/// A lighting model by name, as materials are made from: "Standard" (lit and fogged), "Unlit",
/// "Sprites/Default" (flat colour, blended by alpha) and "Skybox/Gradient". Other names draw as Standard.
/// </summary>
public sealed class Shader
{
    public string name { get; }

    Shader(string name) => this.name = name;

    /// <summary>The shader of that name (null for an empty name).</summary>
    public static Shader? Find(string name) => string.IsNullOrEmpty(name) ? null : new Shader(name);

    public override string ToString() => name;
}
