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
    // The renderers drawn with it, told when it changes so that a head redraws only what it tints.
    private readonly HashSet<Renderer> users = new(ReferenceEqualityComparer.Instance);
    private string shader = "";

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
    public string Shader
    {
        get => shader;
        set
        {
            if (shader == value) return;
            shader = value;
            Changed();
        }
    }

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
        set => SetColor("_Color", value);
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
        if (ints.TryGetValue(name, out var i))
        {
            if (i == (int)value) return;
            ints[name] = (int)value;
        }
        else
        {
            if (floats.TryGetValue(name, out var f) && f.Equals(value)) return;
            floats[name] = value;
        }
        Changed();
    }

    public int GetInt(string name) => ints.TryGetValue(name, out var i) ? i : floats.TryGetValue(name, out var f) ? (int)f : 0;
    public void SetInt(string name, int value)
    {
        if (floats.TryGetValue(name, out var f))
        {
            if (f.Equals(value)) return;
            floats[name] = value;
        }
        else
        {
            if (ints.TryGetValue(name, out var i) && i == value) return;
            ints[name] = value;
        }
        Changed();
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value)
    {
        if (colors.TryGetValue(name, out var c) && c == value) return;
        colors[name] = value;
        Changed();
    }

    /// <summary>The content path of a texture property, or none.</summary>
    public string? GetTexture(string name) => textures.GetValueOrDefault(name);
    public void SetTexture(string name, string? contentPath)
    {
        if (textures.TryGetValue(name, out var t) && t == contentPath) return;
        textures[name] = contentPath;
        Changed();
    }

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) Changed();
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Changed();
    }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public IReadOnlyCollection<string> Keywords => keywords;

    public override string ToString() => Name;

    internal void AddUser(Renderer renderer) => users.Add(renderer);
    internal void RemoveUser(Renderer renderer) => users.Remove(renderer);

    private void Changed()
    {
        foreach (var r in users) r.LookChanged();
    }
}
