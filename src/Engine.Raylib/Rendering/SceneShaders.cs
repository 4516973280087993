namespace Engine.Raylib;

/// <summary>
/// The scene's GLSL: one lit shader (sun + ambient + linear fog, emission) in a plain and an instanced
/// variant, the plain one with the reveal cut, and an untextured build that works out the whole colour per
/// vertex. Modes: 0 lit, 1 unlit (texture × colour, fogged), 2 flat colour (outlines).
/// Lighting runs in the game's own left-handed world space; only the view matrix flips to GL's frame.
/// </summary>
static class SceneShaders
{
    // Lighting and fog are worked out per vertex: the art is low-poly with flat faces, so it looks the
    // same, and a software rasterizer pays per triangle for every value passed to the fragment stage.
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 uvTransform;
        uniform float outlineOffset;
        uniform float farDepth;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        uniform int mode;
        #ifdef UNTEXTURED
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 fragColor;
        #else
        out vec4 fragShade;
        out vec2 fragTexCoord;
        out vec2 fragFogHeight;
        #endif
        void main()
        {
            mat4 model = MODEL;
            vec3 n = normalize(mat3(model) * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            world.xyz += n * outlineOffset;
            vec3 light = vec3(1.0);
            if (mode == 0)
            {
                // A little sky fill from above keeps shaded sides from going flat.
                float sky = 0.5 + 0.5 * n.y;
                light = ambient * (0.75 + 0.5 * sky) + sunColor * max(dot(n, -sunDir), 0.0);
            }
            vec4 shade = vec4(vertexColor.rgb * light, vertexColor.a);
            float fog = 0.0;
            if (fogParams.z > 0.5)
                fog = clamp((length(world.xyz - viewPos) - fogParams.x) / max(1e-3, fogParams.y - fogParams.x), 0.0, 1.0);
        #ifdef UNTEXTURED
            // Without a texture nothing varies inside a face but what the vertices carry, so the fragment
            // stage gets one colour to interpolate: a software rasterizer sets up and steps each value
            // passed down for every triangle and pixel.
            vec3 c = mix(colDiffuse.rgb * shade.rgb + emission, fogColor, fog);
            fragColor = mode == 2 ? colDiffuse : vec4(c, colDiffuse.a * shade.a);
        #else
            fragShade = shade;
            fragFogHeight = vec2(fog, world.y);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            gl_Position = matProjection * matView * world;
            // The sky sits on the far plane: drawn after the scene, it only fills what nothing else covered.
            if (farDepth > 0.5) gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    public const string Vertex = "#version 330\nuniform mat4 matModel;\n#define MODEL matModel\n" + VertexBody;
    public const string VertexUntextured = "#version 330\n#define UNTEXTURED\nuniform mat4 matModel;\n#define MODEL matModel\n" + VertexBody;
    public const string VertexInstanced = "#version 330\nin mat4 instanceTransform;\n#define MODEL instanceTransform\n" + VertexBody;

    // Two builds of the fragment stage. Only materials that grow into view (the reveal cut) get the one that
    // can discard: a shader that may discard keeps Mesa's software rasterizer from testing depth before it
    // shades, so every hidden fragment would be shaded too. An untextured material skips the texture fetch.
    const string FragmentBody = """
        in vec4 fragShade;
        in vec2 fragTexCoord;
        in vec2 fragFogHeight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform int mode;
        uniform int textured;
        uniform vec4 reveal;
        uniform vec3 revealEdge;
        out vec4 finalColor;
        void main()
        {
            if (mode == 2) { finalColor = colDiffuse; return; }
            vec4 base = textured != 0 ? texture(texture0, fragTexCoord) * colDiffuse : colDiffuse;
            vec3 c = base.rgb * fragShade.rgb + emission;
        #ifdef REVEAL
            float h = (fragFogHeight.y - reveal.y) / max(1e-4, reveal.z - reveal.y);
            if (h > reveal.w) discard;
            c = mix(c, revealEdge, smoothstep(reveal.w - 0.06, reveal.w, h) * step(reveal.w, 0.999));
        #endif
            c = mix(c, fogColor, fragFogHeight.x);
            finalColor = vec4(c, base.a * fragShade.a);
        }
        """;

    public const string Fragment = "#version 330\n" + FragmentBody;
    public const string FragmentReveal = "#version 330\n#define REVEAL\n" + FragmentBody;

    public const string FragmentUntextured = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}
