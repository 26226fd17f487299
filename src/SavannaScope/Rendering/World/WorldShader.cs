using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The one lit shader for everything in the world: warm sun plus sky/ground ambient, worked out per
/// vertex (the low-poly facets carry their own normals), and squared-exponential depth fog, also per
/// vertex, towards the horizon colour. It reads raylib's standard attributes and uniforms, so any mesh drawn
/// with DrawMesh/DrawModel through a material carrying this shader is lit and fogged like the land;
/// vertex colours, colDiffuse and texture0 all multiply in.
/// </summary>
internal sealed class WorldShader
{
    // The vertex stage in three pieces: the plain form takes positions as they come, the skinned one
    // (creatures) moves each vertex by the joint its first texture coordinate names.
    const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float fogDensity;
        uniform float detailScale;
        out vec2 fragTexCoord;
        out vec2 fragDetail2;
        out float fragDetailMix;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        """;

    const string PlainStage = """
        void main()
        {
            vec3 pos = vertexPosition;
            vec3 nrm = vertexNormal;
            fragTexCoord = vertexTexCoord;
        """;

    /// <summary>Joints a skinned body may have; each is three rows of an affine matrix.</summary>
    public const int MaxJoints = 16;

    static readonly string SkinnedStage = $$"""
        uniform vec4 jointRows[{{MaxJoints * 3}}];
        void main()
        {
            int j = int(vertexTexCoord.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 pos = vec3(dot(jointRows[j], p), dot(jointRows[j + 1], p), dot(jointRows[j + 2], p));
            vec3 nrm = vec3(dot(jointRows[j].xyz, vertexNormal), dot(jointRows[j + 1].xyz, vertexNormal), dot(jointRows[j + 2].xyz, vertexNormal));
            fragTexCoord = vec2(0.5);
        """;

    const string VertexTail = """
            vec4 world = matModel * vec4(pos, 1.0);
            // Fog per vertex: the ground's cells are small where fog changes fast, and the pixel
            // stage is where software GL spends its time.
            float d = length((matView * world).xyz) * fogDensity;
            fragFog = exp(-d * d);
            vec3 n = (matNormal * vec4(nrm, 0.0)).xyz;
            float len = length(n);
            // Meshes without normals come through as zero: light them as if facing up.
            n = len > 1e-5 ? n / len : vec3(0.0, 1.0, 0.0);
            float sun = max(dot(n, sunDir), 0.0);
            fragLight = sunColor * sun + mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragColor = vertexColor;
            // The ground has no texture coordinates of its own: its detail is laid on by world position,
            // twice: a second copy turned and larger, showing through where a slow pattern says, so the
            // tiling never lines up over more than a few metres.
            fragDetail2 = vec2(0.0);
            fragDetailMix = 0.0;
            if (detailScale > 0.0)
            {
                vec2 g = world.xz * detailScale;
                fragTexCoord = g;
                fragDetail2 = mat2(0.799, -0.602, 0.602, 0.799) * g * 0.69 + vec2(0.37, 0.71);
                fragDetailMix = smoothstep(-0.3, 0.3, sin(world.x * 0.071 + 1.7 * sin(world.z * 0.043))
                    * sin(world.z * 0.083 + 1.3 * sin(world.x * 0.031)));
            }
            gl_Position = mvp * vec4(pos, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragDetail2;
        in float fragDetailMix;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float detailScale;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // The ground's detail texture (sampled above) is stored around mid grey, its alpha is unused.
            if (detailScale > 0.0)
            {
                base = mix(base, texture(texture0, fragDetail2) * colDiffuse * fragColor, fragDetailMix);
                base.rgb *= 2.0;
                base.a = colDiffuse.a * fragColor.a;
            }
            finalColor = vec4(mix(fogColor, base.rgb * fragLight, fragFog), base.a);
        }
        """;

    static bool _failureLogged;

    readonly int _fogColorLoc, _fogDensityLoc, _sunDirLoc, _sunColorLoc, _skyLoc, _groundLoc, _detailLoc;

    /// <summary>
    /// The plain program, or with <paramref name="skinned"/> the one for jointed bodies: their vertices
    /// carry the joint index in the first texture coordinate, and <see cref="JointRowsLocation"/> takes
    /// three rows (x, y, z of a row-vector affine matrix, as columns) per joint.
    /// </summary>
    public WorldShader(bool skinned = false)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexHead + (skinned ? SkinnedStage : PlainStage) + VertexTail, FragmentSource);
        IsLit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            if (!_failureLogged)
                Raylib.TraceLog(TraceLogLevel.Warning, "WORLD: lit shader did not compile, drawing the world unlit with the default shader");
            _failureLogged = true;
            Shader = DefaultShader();
            return;
        }
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        _sunDirLoc = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        JointRowsLocation = skinned ? Raylib.GetShaderLocation(Shader, "jointRows") : -1;
        _detailLoc = Raylib.GetShaderLocation(Shader, "detailScale");
        SetDetail(0f);
    }

    /// <summary>
    /// Texture repeats per metre of the ground detail for the draws that follow; 0 for everything that
    /// brings its own texture coordinates.
    /// </summary>
    public void SetDetail(float repeatsPerMetre)
    {
        if (!IsLit) return;
        Raylib.SetShaderValue(Shader, _detailLoc, repeatsPerMetre, ShaderUniformDataType.Float);
    }

    /// <summary>Where the joint rows of a skinned program go; -1 for the plain one or a failed compile.</summary>
    public int JointRowsLocation { get; } = -1;

    public Shader Shader { get; }

    /// <summary>raylib's built-in shader, which must never be unloaded.</summary>
    public static unsafe Shader DefaultShader() =>
        new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    /// <summary>False when we fell back to raylib's default (unlit, unfogged) shader.</summary>
    public bool IsLit { get; }

    public void SetLight(Vector3 towardsSun, Vector3 sunColor, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        if (!IsLit) return;
        Raylib.SetShaderValue(Shader, _sunDirLoc, Vector3.Normalize(towardsSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLoc, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLoc, groundAmbient, ShaderUniformDataType.Vec3);
    }

    public void SetFog(Color color, float density)
    {
        if (!IsLit) return;
        var c = new Vector3(color.R, color.G, color.B) / 255f;
        Raylib.SetShaderValue(Shader, _fogColorLoc, c, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensityLoc, density, ShaderUniformDataType.Float);
    }

    public void Unload()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
