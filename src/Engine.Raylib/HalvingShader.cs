namespace Varnel.Engine.Raylib;

/// <summary>
/// Draws a texture as if it had first been halved into a target of half its size (each texel one
/// bilinear tap at the centre of its 2 x 2 block) and that target then drawn with bilinear filtering:
/// the four half texels around each pixel are sampled straight from the texture and blended.
/// </summary>
internal static class HalvingShader
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        vec4 halfTexel(vec2 texel, vec2 halfSize)
        {
            return texture(texture0, (clamp(texel, vec2(0.0), halfSize - 1.0) + 0.5) / halfSize);
        }

        void main()
        {
            vec2 halfSize = vec2((textureSize(texture0, 0) + 1) / 2);
            vec2 p = fragTexCoord * halfSize - 0.5;
            vec2 low = floor(p);
            vec2 t = p - low;
            vec4 bottom = mix(halfTexel(low, halfSize), halfTexel(low + vec2(1.0, 0.0), halfSize), t.x);
            vec4 top = mix(halfTexel(low + vec2(0.0, 1.0), halfSize), halfTexel(low + 1.0, halfSize), t.x);
            finalColor = mix(bottom, top, t.y) * colDiffuse * fragColor;
        }
        """;

    /// <summary>The compiled shader, or null (with an error line) when this GL cannot build it.</summary>
    public static Shader? Load(string fragmentSource = FragmentSource)
    {
        var shader = Rl.LoadShaderFromMemory(null, fragmentSource);
        // A fragment stage that fails to compile still leaves a program (or the default one) that
        // never reads the texture, so the sampler's location tells whether ours was built.
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Rl.GetShaderLocation(shader, "texture0") >= 0)
            return shader;
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            Rl.UnloadShader(shader);
        Log.Error("The halving shader did not compile; the screen is halved in separate passes.");
        return null;
    }
}
