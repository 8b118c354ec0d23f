using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A material as a property store: colours, floats, integers and keywords by name, a render queue
/// and the shader it names. The standard material has "_Color", "_MainTex", "_SrcBlend", "_DstBlend"
/// and "_ZWrite"; its blend mode is read from the blend factors (1 one, 0 zero, 5 source alpha,
/// 10 one minus source alpha).
/// </summary>
public sealed class Material
{
    /// <summary>The name of the engine's standard lit shader.</summary>
    public const string StandardShader = "Standard";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name, string shader = "Unlit")
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.ints) ints[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    /// <summary>Drawing queue; -1 means the shader's own (2000 for opaque).</summary>
    public int RenderQueue { get; set; } = -1;

    /// <summary>An opaque standard material.</summary>
    public static Material CreateStandard(string name, Color? color = null)
    {
        var m = new Material(name, StandardShader);
        m.colors["_Color"] = color ?? Color.White;
        m.textures["_MainTex"] = null;
        m.ints["_SrcBlend"] = 1;
        m.ints["_DstBlend"] = 0;
        m.ints["_ZWrite"] = 1;
        return m;
    }

    /// <summary>"_Color", white when missing.</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => colors["_Color"] = value;
    }

    /// <summary>The blend mode the factors and keywords describe.</summary>
    public BlendMode BlendMode
    {
        get
        {
            var src = GetInt("_SrcBlend");
            var dst = GetInt("_DstBlend");
            if (ints.ContainsKey("_DstBlend") && dst == 10) return src == 5 ? BlendMode.Fade : BlendMode.Transparent;
            return IsKeywordEnabled("_ALPHATEST_ON") ? BlendMode.Cutout : BlendMode.Opaque;
        }
    }

    /// <summary>Whether the material has a property of that name (of any kind).</summary>
    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || ints.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : ints.TryGetValue(name, out var i) ? i : 0f;
    public void SetFloat(string name, float value)
    {
        if (ints.ContainsKey(name)) ints[name] = (int)value;
        else floats[name] = value;
    }

    public int GetInt(string name) => ints.TryGetValue(name, out var i) ? i : floats.TryGetValue(name, out var f) ? (int)f : 0;
    public void SetInt(string name, int value)
    {
        if (floats.ContainsKey(name)) floats[name] = value;
        else ints[name] = value;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The content path of a texture property, or none.</summary>
    public string? GetTexture(string name) => textures.GetValueOrDefault(name);
    public void SetTexture(string name, string? contentPath) => textures[name] = contentPath;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => keywords;

    public override string ToString() => Name;
}
