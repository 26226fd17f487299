using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering;

/// <summary>
/// Anti-aliasing that can be switched at once, without reopening the window (multisampling is fixed
/// when the window is made): the 3D view is drawn into a texture of the window's size, then copied to
/// the screen through a pass that finds edges by their brightness and blends across them. The UI is
/// drawn after, sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Per pixel: the brightness of the four diagonal neighbours gives the edge's direction; two samples
    // along the edge, and two more farther out when they stay within the local range, are averaged.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(m, 1.0) * colDiffuse; return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0) * colDiffuse;
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;
    private RenderTexture2D target;
    private int width, height;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Starts drawing the 3D view into the texture (made or remade at the window's size).</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Ends the texture and draws it to the screen through the smoothing pass.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(shader, texelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render textures are stored upside down.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
