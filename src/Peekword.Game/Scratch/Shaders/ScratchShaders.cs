using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>
/// The scratch card's shaders, as GLSL 330 with their exact C# twins: the brush, the masked cover, and the
/// red-channel mean of the mask (in one pass, or in two through block means) that measures the scratched share.
/// </summary>
public static class ScratchShaders
{
    /// <summary>The material name under which <see cref="MaskedCover"/> reads the mask.</summary>
    public const string MaskTextureName = "_MaskTex";

    /// <summary>The material name of the block counts (x, y) of <see cref="RedBlockMean"/>.</summary>
    public const string BlocksName = "_Blocks";

    /// <summary>The most blocks per side of the first pass of a two-pass red mean.</summary>
    public const int MaxReductionBlocks = 32;

    private const string BrushSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(_MainTex, fragTexCoord).a * fragColor.a);
        }
        """;

    private const string MaskedCoverSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        out vec4 finalColor;
        void main()
        {
            vec4 cover = texture(_MainTex, fragTexCoord) * fragColor;
            float marked = texture(_MaskTex, fragTexCoord).r;
            cover.a *= 1.0 - smoothstep(0.1, 0.6, marked);
            finalColor = cover;
        }
        """;

    // A bilinear tap on the shared corner of a 2 x 2 block weighs its four texels equally, so one tap reads
    // four texels exactly. Eight taps per inner step keep loop counts low (software GL caps a loop near 65,535
    // iterations per draw); an odd last column or row is fetched texel by texel.
    private const string RedMeanSource = """
        #version 330
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            ivec2 size = textureSize(_MainTex, 0);
            int evenW = size.x - size.x % 2;
            int evenH = size.y - size.y % 2;
            float blocks = 0.0;
            for (int y = 0; y < evenH; y += 2)
            {
                float row = 0.0;
                int x = 0;
                for (; x + 16 <= evenW; x += 16)
                {
                    row +=
                        textureLod(_MainTex, vec2(x + 1, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 3, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 5, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 7, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 9, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 11, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 13, y + 1) / vec2(size), 0.0).r +
                        textureLod(_MainTex, vec2(x + 15, y + 1) / vec2(size), 0.0).r;
                }
                for (; x < evenW; x += 2) row += textureLod(_MainTex, vec2(x + 1, y + 1) / vec2(size), 0.0).r;
                blocks += row;
            }
            float edges = 0.0;
            if (evenW < size.x) for (int y = 0; y < size.y; y++) edges += texelFetch(_MainTex, ivec2(evenW, y), 0).r;
            if (evenH < size.y) for (int x = 0; x < evenW; x++) edges += texelFetch(_MainTex, ivec2(x, evenH), 0).r;
            finalColor = vec4((blocks * 4.0 + edges) / float(size.x * size.y), 0.0, 0.0, 1.0);
        }
        """;

    // Each pixel of the small target sums its own block in parallel with the others, which a single pixel
    // summing the whole mask cannot. Texels are fetched one by one: filtered taps of 8-bit textures come
    // back rounded on some GL implementations. The block mean keeps 16 bits, red the high byte, green the low.
    private const string RedBlockMeanSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _Blocks;
        out vec4 finalColor;
        void main()
        {
            ivec2 blocks = ivec2(_Blocks.xy);
            ivec2 span = textureSize(_MainTex, 0) / blocks;
            ivec2 origin = clamp(ivec2(floor(fragTexCoord * _Blocks.xy)), ivec2(0), blocks - 1) * span;
            float sum = 0.0;
            for (int y = 0; y < span.y; y++)
                for (int x = 0; x < span.x; x++) sum += texelFetch(_MainTex, origin + ivec2(x, y), 0).r;
            float fixed16 = floor(sum / float(span.x * span.y) * 65535.0 + 0.5);
            float high = floor(fixed16 / 256.0);
            finalColor = vec4(high / 255.0, (fixed16 - high * 256.0) / 255.0, 0.0, 1.0);
        }
        """;

    private const string RedMeanOfBlocksSource = """
        #version 330
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            ivec2 size = textureSize(_MainTex, 0);
            float sum = 0.0;
            for (int y = 0; y < size.y; y++)
                for (int x = 0; x < size.x; x++)
                {
                    vec2 rg = floor(texelFetch(_MainTex, ivec2(x, y), 0).rg * 255.0 + 0.5);
                    sum += (rg.r * 256.0 + rg.g) / 65535.0;
                }
            finalColor = vec4(sum / float(size.x * size.y), 0.0, 0.0, 1.0);
        }
        """;

    /// <summary>Raises the target towards 1 under the alpha of the main texture, all four channels; never lowers a value.</summary>
    public static Shader Brush { get; } = new("Brush", StandardShaders.VertexSource, BrushSource, new BrushShader(), BlendMode.Maximum);

    /// <summary>Draws the main texture and hides it where the red channel of "_MaskTex" is marked, with a soft edge.</summary>
    public static Shader MaskedCover { get; } = new("MaskedCover", StandardShaders.VertexSource, MaskedCoverSource, new MaskedCoverShader(), BlendMode.Alpha) { SamplesAtFragment = true };

    /// <summary>Drawn over a 1 × 1 target: writes the mean of the main texture's red channel into red, every texel counted (2 × 2 blocks by exact bilinear taps).</summary>
    public static Shader RedMean { get; } = new("RedMean", StandardShaders.VertexSource, RedMeanSource, new RedMeanShader(), BlendMode.Replace);

    /// <summary>Drawn over a target of "_Blocks" (x, y) pixels, which must divide the main texture's size: each pixel gets the mean red of its block as 16 bits (red the high byte, green the low).</summary>
    public static Shader RedBlockMean { get; } = new("RedBlockMean", StandardShaders.VertexSource, RedBlockMeanSource, new RedBlockMeanShader(), BlendMode.Replace);

    /// <summary>Drawn over a 1 × 1 target: writes the mean of the 16-bit block means of the main texture (made by <see cref="RedBlockMean"/>) into red.</summary>
    public static Shader RedMeanOfBlocks { get; } = new("RedMeanOfBlocks", StandardShaders.VertexSource, RedMeanOfBlocksSource, new RedMeanOfBlocksShader(), BlendMode.Replace);

    /// <summary>The number of equal blocks along a side of <paramref name="size"/> texels: its largest divisor up to <see cref="MaxReductionBlocks"/>.</summary>
    public static int ReductionBlocks(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        for (var blocks = Math.Min(size, MaxReductionBlocks); ; blocks--)
            if (size % blocks == 0) return blocks;
    }

    /// <summary>
    /// The first pass of a two-pass red mean of <paramref name="source"/>: a target of one pixel per block and
    /// the <see cref="RedBlockMean"/> material that fills it. Drawing it and then <see cref="RedMeanOfBlocks"/>
    /// (with the target as main texture) over 1 × 1 gives the mean that <see cref="RedMean"/> gives, in parallel.
    /// </summary>
    public static (Material Material, RenderTarget Target) CreateRedBlockPass(IGraphicsDevice device, Texture source, string name = "RedBlocks")
    {
        var target = device.CreateRenderTarget(ReductionBlocks(source.Width), ReductionBlocks(source.Height), name);
        var material = new Material(RedBlockMean) { MainTexture = source };
        material.SetVector(BlocksName, new Vector4(target.Width, target.Height, 0, 0));
        return (material, target);
    }
}
