using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tillwright.Engine;

/// <summary>Settings of one component in a <see cref="Template"/>: its type name and member values.</summary>
public sealed class ComponentSettings
{
    /// <summary>Type name (short or full) of the component.</summary>
    public string Type { get; set; } = "";

    /// <summary>Member name to value, applied to public fields and settable properties.</summary>
    public Dictionary<string, JsonNode?> Values { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>
/// A prefab as data: a named object tree with its components and their settings. Settings can be
/// changed before instantiation, and every later instance carries the change.
/// </summary>
public sealed class Template
{
    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(), new Vector3JsonConverter(), new SpriteJsonConverter() },
    };

    public string Name { get; set; } = "Object";
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ComponentSettings> Components { get; set; } = new();
    public List<Template> Children { get; set; } = new();

    /// <summary>Reads a template from its stored JSON form.</summary>
    public static Template FromJson(string json) =>
        JsonSerializer.Deserialize<Template>(json, Json) ?? throw new FormatException("empty template");

    /// <summary>The stored JSON form.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Adds a component of <typeparamref name="T"/> with no settings, or returns the existing one's settings.</summary>
    public ComponentSettings With<T>() where T : Component
    {
        var settings = Settings<T>();
        if (settings != null) return settings;
        settings = new ComponentSettings { Type = typeof(T).FullName ?? typeof(T).Name };
        Components.Add(settings);
        return settings;
    }

    /// <summary>The settings of the first component of <typeparamref name="T"/> in this object (not children), or null.</summary>
    public ComponentSettings? Settings<T>() where T : Component =>
        Components.Find(s => ComponentTypes.Find(s.Type) is { } t && typeof(T).IsAssignableFrom(t));

    /// <summary>Changes one setting of the component of <typeparamref name="T"/> on this object or, failing that, the first descendant that has one.</summary>
    public Template Set<T>(string member, object? value) where T : Component
    {
        var owner = FindWith<T>() ?? throw new InvalidOperationException($"template {Name} has no {typeof(T).Name}");
        owner.Settings<T>()!.Values[member] = JsonSerializer.SerializeToNode(value, value?.GetType() ?? typeof(object), Json);
        return this;
    }

    /// <summary>Reads one setting of the component of <typeparamref name="T"/>, or default.</summary>
    public TValue? Get<T, TValue>(string member) where T : Component
    {
        var settings = FindWith<T>()?.Settings<T>();
        if (settings == null || !settings.Values.TryGetValue(member, out var node) || node == null) return default;
        return node.Deserialize<TValue>(Json);
    }

    /// <summary>This template or the first descendant that has a component of <typeparamref name="T"/>.</summary>
    public Template? FindWith<T>() where T : Component
    {
        if (Settings<T>() != null) return this;
        foreach (var child in Children)
            if (child.FindWith<T>() is { } found) return found;
        return null;
    }

    /// <summary>Makes a new object tree from this template, as one creation batch.</summary>
    public GameObject Instantiate(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var runtime = Runtime.Current;
        GameObject root = null!;
        runtime.Batch(() =>
        {
            root = Build(runtime, parent);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        });
        return root;
    }

    private GameObject Build(Runtime runtime, Transform? parent)
    {
        var go = new GameObject(runtime, Name) { Tag = Tag, Layer = Layer };
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = Position;
        go.Transform.LocalRotation = Mathf.FromEuler(Rotation);
        go.Transform.LocalScale = Scale;
        if (!Active) go.SetActive(false);
        foreach (var settings in Components)
        {
            var type = ComponentTypes.Find(settings.Type)
                ?? throw new InvalidOperationException($"template {Name}: unknown component type '{settings.Type}'");
            var c = go.AddComponent(type);
            Apply(c, settings);
        }
        foreach (var child in Children) child.Build(runtime, go.Transform);
        return go;
    }

    private void Apply(Component c, ComponentSettings settings)
    {
        var type = c.GetType();
        foreach (var (member, node) in settings.Values)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
            if (type.GetField(member, flags) is { IsInitOnly: false } field)
                field.SetValue(c, node?.Deserialize(field.FieldType, Json));
            else if (type.GetProperty(member, flags) is { CanWrite: true } prop && prop.SetMethod!.IsPublic)
                prop.SetValue(c, node?.Deserialize(prop.PropertyType, Json));
            else
                throw new InvalidOperationException($"template {Name}: {type.Name} has no settable member '{member}'");
        }
    }
}

/// <summary>Vectors as [x, y, z] in stored data.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var a = JsonSerializer.Deserialize<float[]>(ref reader) ?? [];
        return a.Length == 3 ? new Vector3(a[0], a[1], a[2]) : throw new JsonException("a vector is [x, y, z]");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
