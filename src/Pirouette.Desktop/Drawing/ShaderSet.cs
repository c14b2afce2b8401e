using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>The compiled shaders and the uniform locations the renderer sets.</summary>
internal sealed class ShaderSet : IDisposable
{
    public ShaderSet()
    {
        Lit = new MeshShader(ShaderSources.LitVertex, ShaderSources.LitFragment);
        LitTextured = new MeshShader(ShaderSources.LitVertex, ShaderSources.LitTexturedFragment);
        Unlit = new MeshShader(ShaderSources.FlatVertex, ShaderSources.UnlitFragment);
        LitColored = new MeshShader(ShaderSources.LitColoredVertex, ShaderSources.LitColoredFragment);
        LitTexturedColored = new MeshShader(ShaderSources.LitColoredVertex, ShaderSources.LitTexturedColoredFragment);
        UnlitColored = new MeshShader(ShaderSources.LitColoredVertex, ShaderSources.UnlitColoredFragment);
        Cutoff = new MeshShader(ShaderSources.FlatVertex, ShaderSources.CutoffFragment);
        Gradient = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.GradientFragment);
        Bright = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.BrightFragment);
        Blur = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.BlurFragment);
        Compose = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.ComposeFragment);
        CutoffValue = Raylib.GetShaderLocation(Cutoff.Shader, "cutoff");
        Threshold = Raylib.GetShaderLocation(Bright, "threshold");
        BlurStep = Raylib.GetShaderLocation(Blur, "step");
        Intensity = Raylib.GetShaderLocation(Compose, "intensity");
        Tint = Raylib.GetShaderLocation(Compose, "tint");
    }

    /// <summary>Lit shapes without a picture.</summary>
    public MeshShader Lit { get; }
    public MeshShader LitTextured { get; }
    public MeshShader Unlit { get; }
    public MeshShader Cutoff { get; }

    /// <summary>The same three for merged shapes, which carry their colour on each vertex.</summary>
    public MeshShader LitColored { get; }
    public MeshShader LitTexturedColored { get; }
    public MeshShader UnlitColored { get; }
    public Shader Gradient { get; }
    public Shader Bright { get; }
    public Shader Blur { get; }
    public Shader Compose { get; }
    public int CutoffValue { get; }
    public int Threshold { get; }
    public int BlurStep { get; }
    public int Intensity { get; }
    public int Tint { get; }

    public void Dispose()
    {
        foreach (var m in new[] { Lit, LitTextured, Unlit, Cutoff, LitColored, LitTexturedColored, UnlitColored })
        {
            m.Dispose();
        }

        foreach (var s in new[] { Gradient, Bright, Blur, Compose })
        {
            Raylib.UnloadShader(s);
        }
    }
}
