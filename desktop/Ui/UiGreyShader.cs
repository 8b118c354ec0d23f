using Raylib_cs;

namespace Tillwright.Desktop;

/// <summary>
/// Draws textures in shades of grey (a locked icon), keeping their alpha and the tint's brightness.
/// Where the GPU refuses the shader, grey images fall back to a grey tint.
/// </summary>
internal sealed class UiGreyShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.3, 0.59, 0.11));
            finalColor = vec4(vec3(l), c.a);
        }
        """;

    private readonly Shader shader;

    public UiGreyShader()
    {
        shader = Raylib.LoadShaderFromMemory(null!, Fragment);
        Available = Raylib.IsShaderValid(shader);
    }

    /// <summary>Whether the shader compiled.</summary>
    public bool Available { get; }

    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Available) Raylib.UnloadShader(shader);
    }
}
