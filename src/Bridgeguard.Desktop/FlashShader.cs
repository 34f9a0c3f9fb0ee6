using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Draws a sprite's hit flash in the same pass as the sprite: a flashing sprite's texture coordinates are
/// moved on by whole repeats of the page, twice its flash level, and the shader reads the level back and
/// adds that much of the picture's own light. Changing the blend mode per flash would end the batch twice
/// for every flashing sprite, which a busy battle paid for in draw calls.
/// </summary>
internal sealed class FlashShader : IDisposable
{
    /// <summary>Steps of flash strength the coordinates can carry; more would cost coordinate precision.</summary>
    public const int Levels = 32;

    private static readonly string Fragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float level = floor(fragTexCoord.x / 2.0);
            vec4 texel = texture(texture0, vec2(fragTexCoord.x - 2.0 * level, fragTexCoord.y));
            vec4 tinted = texel * colDiffuse * fragColor;
            float flash = level / {{Levels}}.0;
            finalColor = vec4(min(tinted.rgb + 2.0 * flash * texel.rgb, vec3(1.0)), tinted.a);
        }
        """;

    private readonly Shader shader;

    /// <summary>False where the graphics driver refused the shader: sprites then draw without their flash.</summary>
    public bool Ready { get; }

    public FlashShader(ILog log)
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready) log.Line("draw: the hit-flash shader did not compile; hits show without their flash");
    }

    /// <summary>How far a sprite's source moves right, in pixels of a page <paramref name="pageWidth"/> wide, to carry <paramref name="flash"/>.</summary>
    public int SourceShift(float flash, int pageWidth)
    {
        if (!Ready || flash <= 0f) return 0;
        int level = (int)MathF.Round(Math.Clamp(flash, 0f, 1f) * Levels);
        return 2 * level * pageWidth;
    }

    /// <summary>
    /// Draws the rest of the frame with this shader: it draws what does not flash exactly as Raylib's own
    /// does, so the world and the interface share one batch, and the frame's end draws it.
    /// </summary>
    public void Use()
    {
        if (Ready) Raylib.BeginShaderMode(shader);
    }

    public void Dispose()
    {
        if (Ready) Raylib.UnloadShader(shader);
    }
}
