using System.Numerics;

namespace Engine;

/// <summary>
/// How a surface looks: colour, optional texture with scale and offset, emission, transparency, and a
/// reveal cut. Renderers share materials; <see cref="Renderer.material"/> hands out a private copy.
/// The shader name picks the lighting: "Standard" (lit, fogged), "Unlit" and "Sprites/Default" (flat
/// colour, no lighting), "Skybox/Gradient" (a sky, see <see cref="Sky"/>).
/// </summary>
public sealed class Material : Asset
{
    public const string StandardShader = "Standard";
    public const string UnlitShader = "Unlit";
    public const string SpriteShader = "Sprites/Default";
    public const string SkyShader = "Skybox/Gradient";

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Lighting model by name (see the class summary).</summary>
    public string shader = StandardShader;
    public Color color = Color.white;
    public Texture? mainTexture;
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;
    /// <summary>Light the surface gives off by itself (added after lighting, not fogged away entirely).</summary>
    public Color emissionColor = Color.black;
    /// <summary>Drawn after opaque surfaces, blended by alpha and sorted back to front.</summary>
    public bool transparent;
    /// <summary>When on, the surface is cut above <see cref="revealProgress"/> of its object's height.</summary>
    public bool reveal;
    /// <summary>0 shows nothing, 1 the whole object; the cut runs from the bottom of the object's box up.</summary>
    public float revealProgress = 1f;
    /// <summary>Colour of the glowing edge at the reveal cut.</summary>
    public Color revealEdgeColor = new(1f, 0.85f, 0.3f, 1f);

    public Material() { name = "Material"; }

    /// <summary>A material of a named shader (see the class summary).</summary>
    public Material(string shaderName) : this()
    {
        shader = shaderName;
        if (shaderName == SpriteShader) transparent = true;
    }

    /// <summary>A material of <paramref name="shader"/> (see <see cref="Shader.Find"/>).</summary>
    public Material(Shader? shader) : this(shader?.name ?? StandardShader) { }

    /// <summary>A copy of <paramref name="source"/> with all its values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    public void CopyPropertiesFromMaterial(Material source)
    {
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        emissionColor = source.emissionColor;
        transparent = source.transparent;
        reveal = source.reveal;
        revealProgress = source.revealProgress;
        revealEdgeColor = source.revealEdgeColor;
        colors.Clear();
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        floats.Clear();
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        MarkModified();
    }

    /// <summary>True for shaders that ignore the sun, ambient and fog.</summary>
    public bool isUnlit => shader is UnlitShader or SpriteShader;

    /// <summary>Named colours: "_Color" and "_EmissionColor" are the main ones; sky colours live here too.</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color": color = value; break;
            case "_EmissionColor": emissionColor = value; break;
            default: colors[property] = value; break;
        }
        MarkModified();
    }

    public Color GetColor(string property) => property switch
    {
        "_Color" => color,
        "_EmissionColor" => emissionColor,
        _ => colors.TryGetValue(property, out var c) ? c : Color.clear,
    };

    public bool HasProperty(string property) => property is "_Color" or "_EmissionColor" or "_Progress" or "_MainTex"
        || colors.ContainsKey(property) || floats.ContainsKey(property);

    /// <summary>Named numbers: "_Progress" is the reveal progress.</summary>
    public void SetFloat(string property, float value)
    {
        if (property == "_Progress") revealProgress = value;
        else floats[property] = value;
        MarkModified();
    }

    public float GetFloat(string property) => property == "_Progress" ? revealProgress : floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetTextureOffset(string property, Vector2 offset) { if (property == "_MainTex") mainTextureOffset = offset; }
    public void SetTextureScale(string property, Vector2 scale) { if (property == "_MainTex") mainTextureScale = scale; }
}
