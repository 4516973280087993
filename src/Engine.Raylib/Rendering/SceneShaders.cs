namespace Engine.Raylib;

/// <summary>
/// The scene's GLSL: one lit shader (sun + ambient + linear fog, emission, reveal cut) in a plain and an
/// instanced variant. Modes: 0 lit, 1 unlit (texture × colour, fogged), 2 flat colour (outlines).
/// Lighting runs in the game's own left-handed world space; only the view matrix flips to GL's frame.
/// </summary>
static class SceneShaders
{
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 uvTransform;
        uniform float outlineOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            mat4 model = MODEL;
            vec3 n = normalize(mat3(model) * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            world.xyz += n * outlineOffset;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = n;
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string Vertex = "#version 330\nuniform mat4 matModel;\n#define MODEL matModel\n" + VertexBody;
    public const string VertexInstanced = "#version 330\nin mat4 instanceTransform;\n#define MODEL instanceTransform\n" + VertexBody;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int mode;
        uniform vec4 reveal;
        uniform vec3 revealEdge;
        out vec4 finalColor;
        void main()
        {
            if (mode == 2) { finalColor = colDiffuse; return; }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float edge = 0.0;
            if (reveal.x > 0.5)
            {
                float h = (fragPosition.y - reveal.y) / max(1e-4, reveal.z - reveal.y);
                if (h > reveal.w) discard;
                edge = smoothstep(reveal.w - 0.06, reveal.w, h) * step(reveal.w, 0.999);
            }
            vec3 c = base.rgb;
            if (mode == 0)
            {
                vec3 n = normalize(fragNormal);
                float lambert = max(dot(n, -sunDir), 0.0);
                // A little sky fill from above keeps shaded sides from going flat.
                float sky = 0.5 + 0.5 * n.y;
                c = base.rgb * (ambient * (0.75 + 0.5 * sky) + sunColor * lambert);
            }
            c += emission;
            c = mix(c, revealEdge, edge);
            if (fogParams.z > 0.5)
            {
                float d = length(fragPosition - viewPos);
                float f = clamp((d - fogParams.x) / max(1e-3, fogParams.y - fogParams.x), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;
}
