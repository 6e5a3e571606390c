/*
 * Compiles the grey, outline and glow shaders up front and switches between them as effects are
 * drawn. The constructor fills a table indexed by DrawEffectKind; Use picks the entry, and the
 * nested EffectShader makes it current and uploads the effect's colour and size. An empty entry
 * falls back to the library's default shader. Loading and unloading both need the window's
 * graphics context, so an instance must live within the window's lifetime.
 */
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The fragment shaders of the draw effects. They take premultiplied texels and vertex colours and give
/// premultiplied colour. Outline and glow look at the texture's alpha around each texel; their size is in texels,
/// so an effect grows with the sprite it decorates. A shader that fails to compile leaves its effect undrawn
/// (plain drawing instead), logged once.
/// </summary>
internal sealed class EffectShaders : IDisposable
{
    /// <summary>
    /// These input and uniform names are the ones raylib's default vertex shader and batch supply;
    /// a renamed one would no longer be fed.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    /// <summary>
    /// The three weights add up to 1, so white stays white. The colour is already multiplied by
    /// alpha, so its grey is too, and alpha passes through unchanged.
    /// </summary>
    private const string GreySource = Header + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), c.a);
        }
        """;

    // effectColor is straight alpha; the halo sits under the texel and fades with the vertex alpha.
    private const string NeighbourhoodHeader = Header + """

        uniform vec4 effectColor;
        uniform float effectSize;

        vec4 under(vec4 top, float haloAlpha)
        {
            float a = haloAlpha * effectColor.a * fragColor.a;
            return top + vec4(effectColor.rgb * a, a) * (1.0 - top.a);
        }
        """;

    /// <summary>
    /// Takes the highest alpha found in 16 directions (0.39269908 is a sixteenth of a turn), at the
    /// full distance and at half of it, so the outline is solid rather than faded. The division
    /// turns texels into texture coordinates: size 4 on a texture 64 wide reaches 0.0625.
    /// </summary>
    private const string OutlineSource = NeighbourhoodHeader + """

        void main()
        {
            vec2 texel = effectSize / vec2(textureSize(texture0, 0));
            float halo = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float angle = 0.39269908 * float(i);
                vec2 dir = vec2(cos(angle), sin(angle));
                halo = max(halo, texture(texture0, fragTexCoord + dir * texel).a);
                halo = max(halo, texture(texture0, fragTexCoord + dir * texel * 0.5).a);
            }
            finalColor = under(texture(texture0, fragTexCoord) * colDiffuse * fragColor, halo);
        }
        """;

    /// <summary>
    /// Averages alpha over three rings of 12 samples, at 1/3, 2/3 and the full radius with weights
    /// 0.8, 0.6 and 0.4, so near texels count more. Each ring is turned 15 degrees further than the
    /// last to spread the samples. The factor 1.6 makes the halo fully opaque once the average
    /// reaches 0.625.
    /// </summary>
    private const string GlowSource = NeighbourhoodHeader + """

        void main()
        {
            vec2 texel = effectSize / vec2(textureSize(texture0, 0));
            float sum = 0.0;
            float weights = 0.0;
            for (int ring = 1; ring <= 3; ring++)
            {
                float radius = float(ring) / 3.0;
                float weight = 1.0 - radius * 0.6;
                for (int i = 0; i < 12; i++)
                {
                    float angle = 0.52359878 * (float(i) + 0.5 * float(ring));
                    sum += texture(texture0, fragTexCoord + vec2(cos(angle), sin(angle)) * texel * radius).a * weight;
                    weights += weight;
                }
            }
            float halo = clamp(sum / weights * 1.6, 0.0, 1.0);
            finalColor = under(texture(texture0, fragTexCoord) * colDiffuse * fragColor, halo);
        }
        """;

    /// <summary>
    /// Indexed by the enum's number, so a kind numbered 4 or higher needs a longer array. Slots
    /// that are not filled stay null and draw plainly.
    /// </summary>
    private readonly EffectShader?[] _byKind = new EffectShader?[4];

    public EffectShaders(EngineLog log)
    {
        _byKind[(int)DrawEffectKind.Grey] = EffectShader.Load("grey", GreySource, log);
        _byKind[(int)DrawEffectKind.Outline] = EffectShader.Load("outline", OutlineSource, log);
        _byKind[(int)DrawEffectKind.Glow] = EffectShader.Load("glow", GlowSource, log);
    }

    /// <summary>Makes the effect's shader current with its colour and size; the caller has flushed the batch.</summary>
    public unsafe void Use(in DrawEffect effect)
    {
        var index = (int)effect.Kind;
        var shader = index > 0 && index < _byKind.Length ? _byKind[index] : null;
        if (shader is null)
        {
            // Set explicitly, or the previous effect's shader would stay current.
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            return;
        }
        shader.Apply(effect);
    }

    public void Dispose()
    {
        foreach (var shader in _byKind) shader?.Dispose();
    }

    private sealed class EffectShader : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _colorLocation;
        private readonly int _sizeLocation;

        private EffectShader(Shader shader)
        {
            _shader = shader;
            // A uniform the shader lacks gives -1, as both do for grey; Apply then skips it.
            _colorLocation = Raylib.GetShaderLocation(shader, "effectColor");
            _sizeLocation = Raylib.GetShaderLocation(shader, "effectSize");
        }

        public static EffectShader? Load(string name, string fragmentSource, EngineLog log)
        {
            var shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
            // On a failed compile raylib can hand back its default shader, so a nonzero id alone
            // does not prove success.
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) return new EffectShader(shader);
            log.Error($"The {name} effect shader did not compile; that effect draws plainly.");
            return null;
        }

        public unsafe void Apply(in DrawEffect effect)
        {
            // Uniforms belong to the shader, not to a quad: quads still batched would be drawn
            // with the new colour and size, hence the flush before Use.
            Rlgl.SetShader(_shader.Id, _shader.Locs);
            if (_colorLocation >= 0)
            {
                var c = effect.Color;
                Raylib.SetShaderValue(_shader, _colorLocation, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            }
            // A negative size becomes 0, where all samples fall on the texel itself.
            if (_sizeLocation >= 0) Raylib.SetShaderValue(_shader, _sizeLocation, MathF.Max(0f, effect.Size), ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(_shader);
    }
}
