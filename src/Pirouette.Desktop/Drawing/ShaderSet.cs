using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>The compiled shaders and the uniform locations the renderer sets.</summary>
internal sealed class ShaderSet : IDisposable
{
    public ShaderSet()
    {
        Lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Cutoff = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.CutoffFragment);
        Bright = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.BrightFragment);
        Blur = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.BlurFragment);
        Compose = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.ComposeFragment);
        ViewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        Haze = Raylib.GetShaderLocation(Lit, "hazeColor");
        Emission = Raylib.GetShaderLocation(Lit, "emission");
        Unlit = Raylib.GetShaderLocation(Lit, "unlit");
        WindingFlipped = Raylib.GetShaderLocation(Lit, "windingFlipped");
        CutoffValue = Raylib.GetShaderLocation(Cutoff, "cutoff");
        Threshold = Raylib.GetShaderLocation(Bright, "threshold");
        BlurStep = Raylib.GetShaderLocation(Blur, "step");
        Intensity = Raylib.GetShaderLocation(Compose, "intensity");
        Tint = Raylib.GetShaderLocation(Compose, "tint");
        Glow = Raylib.GetShaderLocation(Compose, "glow");
    }

    public Shader Lit { get; }
    public Shader Cutoff { get; }
    public Shader Bright { get; }
    public Shader Blur { get; }
    public Shader Compose { get; }
    public int ViewPos { get; }
    public int Haze { get; }
    public int Emission { get; }
    public int Unlit { get; }
    public int WindingFlipped { get; }
    public int CutoffValue { get; }
    public int Threshold { get; }
    public int BlurStep { get; }
    public int Intensity { get; }
    public int Tint { get; }
    public int Glow { get; }

    public void Dispose()
    {
        foreach (var s in new[] { Lit, Cutoff, Bright, Blur, Compose })
        {
            Raylib.UnloadShader(s);
        }
    }
}
