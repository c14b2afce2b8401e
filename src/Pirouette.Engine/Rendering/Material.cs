namespace Pirouette.Engine;

/// <summary>
/// How a surface looks: a shader, a tint, an optional texture, a glow, and named float properties
/// the shader reads. Materials are assets: every renderer that holds one sees its changes.
/// </summary>
public sealed class Material
{
    public const string Cutoff = "_Cutoff";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        if (shader == ShaderKind.RadialCutoff)
        {
            _floats[Cutoff] = 0f;
        }
    }

    public string Name { get; }
    public ShaderKind Shader { get; }
    public Color Color { get; set; } = Color.White;
    public Sprite? Texture { get; set; }

    /// <summary>Extra light the surface gives off (0 none); bright surfaces feed the bloom.</summary>
    public float Emission { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The property's value, or 0 for a property the material does not have.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public override string ToString() => Name;
}
