/*
 * Builds one GLSL program for lit models and feeds its uniforms. The constructor chooses the
 * variant through preprocessor defines, compiles it and looks up the uniform locations, leaving
 * fog off. After that Apply loads the light and eye position, SetGlow switches between lit and
 * glowing parts, and SetFog sets the distance fade, which Apply leaves alone. Matrices and the
 * paint colour (colDiffuse) are not set here: raylib uploads them with each mesh drawn. If
 * compiling failed, the setters do nothing.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>The model shader: soft wrapped sun light, sky/ground ambient, rim light, unlit glow parts and distance fog.</summary>
internal sealed class LitShader : IDisposable
{
    // Baked meshes carry each part's colour per vertex, and whether it glows in the first texture coordinate.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef BAKED
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec4 fragColor;
        out float fragGlow;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            #ifdef INWORLD
            fragPos = vertexPosition;
            fragNormal = vertexNormal;
            #else
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #endif
            #ifdef BAKED
            fragColor = vertexColor;
            fragGlow = vertexTexCoord.x;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Wrapping lets light reach past the edge of a shape: a normal square to the sun (dot 0) still
    /// gets 0.35 / 1.35, about 0.26, and darkness starts only at dot -0.35. The glow value blends
    /// from shaded (0) to nearly flat paint (1), and fog is mixed in last, so it covers glowing
    /// parts too. Alpha passes through from the paint untouched.
    /// </summary>
    private const string Fragment = """
        in vec3 fragPos;
        in vec3 fragNormal;
        #ifdef BAKED
        in vec4 fragColor;
        in float fragGlow;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 rimColor;
        uniform float rimPower;
        uniform vec3 viewPos;
        uniform float glow;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            #ifdef BAKED
            vec4 paint = fragColor * colDiffuse;
            float shining = fragGlow;
            #else
            vec4 paint = colDiffuse;
            float shining = glow;
            #endif
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPos);
            // wrapped light with a gentle band keeps rounded shapes soft but readable
            float wrap = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
            float diff = mix(wrap, smoothstep(0.3, 0.6, wrap), 0.35);
            vec3 amb = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), rimPower);
            float gloss = pow(clamp(dot(n, normalize(l + v)), 0.0, 1.0), 40.0) * 0.22;
            vec3 base = paint.rgb;
            vec3 lit = base * (amb * 0.72 + sunColor * diff * 0.7) + rimColor * rim * 0.45 + sunColor * gloss;
            vec3 shine = base * 1.08 + vec3(rim * 0.25);
            vec3 col = mix(lit, shine, shining);
            // fog off when the range is empty
            float fog = fogRange.y > fogRange.x ? clamp((distance(viewPos, fragPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(col, fogColor, fog), paint.a);
        }
        """;

    /// <summary>
    /// These stay 0 when the compile failed, and 0 can be a real location, so code that writes
    /// uniforms must check Ok first.
    /// </summary>
    private readonly int _lightDir, _sun, _sky, _ground, _rim, _rimPower, _viewPos, _glow, _fogColor, _fogRange;
    /// <summary>
    /// The glow last uploaded, kept to skip repeated uploads; -1 matches neither 0 nor 1, so the
    /// next of those gets through.
    /// </summary>
    private float _glowNow = -1f;

    /// <param name="baked">For merged meshes whose vertices carry their colour and glow.</param>
    /// <param name="inWorld">For merged meshes already placed in the world, with normals of unit length: drawn unmoved, nothing to transform per corner.</param>
    public LitShader(bool baked = false, bool inWorld = false)
    {
        // GLSL wants the version line ahead of the defines, and both stages need the same head:
        // with BAKED in only one, the colour and glow passed between them would not match.
        var head = "#version 330\n" + (baked ? "#define BAKED\n" : "") + (inWorld ? "#define INWORLD\n" : "");
        Shader = Raylib.LoadShaderFromMemory(head + Vertex, head + Fragment);
        // a failed compile hands back the default shader: keep raylib's own shading then
        Ok = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ok) return;
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _sun = Raylib.GetShaderLocation(Shader, "sunColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
        _rim = Raylib.GetShaderLocation(Shader, "rimColor");
        _rimPower = Raylib.GetShaderLocation(Shader, "rimPower");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _glow = Raylib.GetShaderLocation(Shader, "glow");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        // An empty range (0 to 0) fails the shader's end > start test, so the fog colour has no
        // effect.
        SetFog(Color32.Clear, 0f, 0f);
    }

    public Shader Shader { get; }
    public bool Ok { get; }

    /// <summary>
    /// Call when the light or camera changes. The direction is the way the light travels, which the
    /// shader negates, and must not be zero since it is normalised.
    /// </summary>
    public void Apply(in SceneLight light, Vector3 viewPos)
    {
        if (!Ok) return;
        Set(_lightDir, Vector3.Normalize(light.Direction));
        Set(_sun, Rgb(light.Sun));
        Set(_sky, Rgb(light.Sky));
        Set(_ground, Rgb(light.Ground));
        Set(_rim, Rgb(light.Rim));
        Raylib.SetShaderValue(Shader, _rimPower, light.RimPower, ShaderUniformDataType.Float);
        Set(_viewPos, viewPos);
        // Forgetting the cached value forces the upload of 0, even if 0 was the last one sent.
        _glowNow = -1f;
        SetGlow(0f);
    }

    /// <summary>
    /// Only the unbaked variant reads this; baked meshes take their glow from the vertices.
    /// </summary>
    public void SetGlow(float glow)
    {
        if (!Ok || glow == _glowNow) return;
        _glowNow = glow;
        Raylib.SetShaderValue(Shader, _glow, glow, ShaderUniformDataType.Float);
    }

    /// <summary>Fog from <paramref name="start"/> to <paramref name="end"/> units from the camera; an empty range turns it off.</summary>
    public void SetFog(Color32 color, float start, float end)
    {
        if (!Ok) return;
        Set(_fogColor, Rgb(color));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    /// <summary>
    /// Bytes become 0 to 1 (51 gives 0.2); alpha is dropped.
    /// </summary>
    private static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        // After a failed compile the handle may be raylib's own default shader, which is not ours
        // to unload.
        if (Ok) Raylib.UnloadShader(Shader);
    }
}
