using Raylib_cs;

namespace Engine.Desktop;

internal static class ShaderLoader
{
    /// <summary>Compiles a shader pair; raylib only logs a failed compile and hands back its default shader, so check for that.</summary>
    public static Shader Load(string vertexSource, string fragmentSource, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile on this GL driver.");
        return shader;
    }
}
