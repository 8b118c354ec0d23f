using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tillwright;

/// <summary>
/// Reads the definition files of a content folder: defs/**/&lt;kind&gt;/&lt;name&gt;.json, the kind being
/// the folder that holds the file. Every file of every kind is read once per content store and
/// shared, so the same object sits in every registry that lists it. References between
/// definitions are written as ids (groups, bonuses and the other unnamed kinds by file name) and
/// templates by name; an unknown one is logged with its file and field and left out.
/// </summary>
internal static class DefinitionFiles
{
    /// <summary>The root folder of definitions inside the content folder.</summary>
    public const string Root = "defs";

    /// <summary>Folder of the actions items and objects list; each file names its kind of action in <see cref="ActionTypeField"/>.</summary>
    public const string ActionsFolder = "actions";

    /// <summary>Field of an action file that names the action's class.</summary>
    public const string ActionTypeField = "type";

    private static readonly Dictionary<string, Type> KindByFolder = new(StringComparer.Ordinal)
    {
        ["items"] = typeof(ItemData),
        ["plants"] = typeof(PlantData),
        ["constructions"] = typeof(ConstructionData),
        ["characters"] = typeof(CharacterData),
        ["groups"] = typeof(GroupData),
        ["spawns"] = typeof(SpawnData),
        ["levels"] = typeof(LevelDataOld),
        ["loots"] = typeof(LootData),
        ["attributes"] = typeof(AttributeData),
        ["bonuses"] = typeof(BonusEffectData),
        ["weather"] = typeof(WeatherData),
        ["game"] = typeof(GameData),
        ["assets"] = typeof(AssetData),
    };

    /// <summary>
    /// Fields a definition of a kind cannot do without: left out, the field would take a default that
    /// quietly changes the game (an item without its type becomes orderable, one without its storage
    /// kind lands in the silo whatever it is, a plant without its stages never grows). A list field
    /// must also name at least one thing that exists.
    /// </summary>
    private static readonly Dictionary<Type, string[]> RequiredFields = new()
    {
        [typeof(ItemData)] = ["type", "itemType"],
        [typeof(PlantData)] = ["growth_stage_templates"],
    };

    private static readonly ConditionalWeakTable<ContentStore, DefinitionSet> Sets = new();

    [ThreadStatic] private static DefinitionSet? loading;

    /// <summary>Every definition of <typeparamref name="T"/> (or a kind derived from it) under defs/<paramref name="folder"/>, in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => LoadAll<T>(Runtime.Current.Content, folder);

    public static List<T> LoadAll<T>(ContentStore store, string folder) where T : class
    {
        var set = SetOf(store);
        var prefix = string.IsNullOrEmpty(folder) ? Root + "/" : $"{Root}/{folder.Trim('/')}/";
        var list = new List<T>();
        foreach (var entry in set.Entries)
            if (entry.Value is T t && entry.Path.StartsWith(prefix, StringComparison.Ordinal)) list.Add(t);
        return list;
    }

    /// <summary>
    /// The definitions of <paramref name="store"/> that lack a required field, one line each naming the
    /// file and the field, in path order; empty when every definition is whole.
    /// </summary>
    public static IReadOnlyList<string> MissingFields(ContentStore store) => SetOf(store).Missing;

    /// <summary>Forgets what was read from <paramref name="store"/>, so the next load reads the files again.</summary>
    public static void Forget(ContentStore store) => Sets.Remove(store);

    /// <summary>The definition that a stored reference names, while files are read or, afterwards, from the registries.</summary>
    public static T? Resolve<T>(string key) where T : class
    {
        if (loading != null) return loading.Resolve<T>(key);
        object? found = typeof(T) switch
        {
            var t when t == typeof(ItemData) => ItemData.Get(key),
            var t when t == typeof(PlantData) => PlantData.Get(key),
            var t when t == typeof(ConstructionData) => ConstructionData.Get(key),
            var t when t == typeof(CharacterData) => CharacterData.Get(key),
            var t when t == typeof(CraftData) => CraftData.Get(key),
            // Loot lists hold items first of all.
            var t when t == typeof(SData) => (SData?)ItemData.Get(key) ?? (SData?)CraftData.Get(key) ?? SpawnData.Get(key),
            var t when t == typeof(SpawnData) => SpawnData.Get(key),
            _ => null,
        };
        if (found == null && Runtime.CurrentOrNull is { } rt && rt.Content is { } store)
            found = SetOf(store).Resolve<T>(key, report: false);
        return found as T;
    }

    private static DefinitionSet SetOf(ContentStore store)
    {
        if (Sets.TryGetValue(store, out var set)) return set;
        set = new DefinitionSet(store);
        Sets.AddOrUpdate(store, set);
        set.Read();
        return set;
    }

    /// <summary>The key other files use to name a definition.</summary>
    internal static string KeyOf(object definition) => definition switch
    {
        IdData d => d.id,
        GroupData g => g.group_id,
        _ => "",
    };

    private sealed record Entry(string Path, string Name, object Value);

    private sealed class DefinitionSet(ContentStore store)
    {
        private static readonly JsonSerializerOptions Json = new(ContentStore.Json)
        {
            Converters = { new TemplateReferenceConverter(), new DefinitionReferenceConverter<SAction>() },
        };

        private string currentFile = "";
        private string currentField = "";

        public List<Entry> Entries { get; } = new();

        public List<string> Missing { get; } = new();

        public void Read()
        {
            var files = store.ListFiles(Root, "*.json");
            var nodes = new List<JsonObject?>();
            // First make every object, so references resolve to the shared instance whatever the order.
            foreach (var path in files)
            {
                var folder = Path.GetFileName(Path.GetDirectoryName(path) ?? "");
                var isAction = folder == ActionsFolder;
                if (!isAction && !KindByFolder.ContainsKey(folder))
                {
                    Log.Error($"content file {path}: '{folder}' is not a kind of definition");
                    continue;
                }
                var name = Path.GetFileNameWithoutExtension(path);
                JsonObject? node = null;
                try
                {
                    node = JsonNode.Parse(store.ReadText(path), documentOptions: new JsonDocumentOptions
                    {
                        CommentHandling = JsonCommentHandling.Skip,
                        AllowTrailingCommas = true,
                    }) as JsonObject;
                    if (node == null) Log.Error($"content file {path}: a definition is a JSON object");
                }
                catch (JsonException e)
                {
                    Log.Error($"content file {path}: {e.Message}");
                }
                var kind = isAction ? ActionKind(path, node) : KindByFolder[folder];
                if (kind == null) continue;
                var value = Activator.CreateInstance(kind)!;
                switch (value)
                {
                    case SData d:
                        d.SourcePath = path;
                        if (d is IdData idData) idData.id = name;
                        break;
                    case GroupData g:
                        g.SourcePath = path;
                        g.group_id = name;
                        break;
                }
                Entries.Add(new Entry(path, name, value));
                nodes.Add(node);
            }
            var previous = loading;
            loading = this;
            try
            {
                for (var i = 0; i < Entries.Count; i++)
                    if (nodes[i] is { } node) Populate(Entries[i], node);
            }
            finally
            {
                loading = previous;
            }
        }

        public T? Resolve<T>(string key, bool report = true) where T : class
        {
            foreach (var entry in Entries)
                if (entry.Value is T t && KeyOf(t) is var k && (k == key || (k == "" && entry.Name == key)))
                    return t;
            if (report)
                Log.Error($"content file {currentFile}: {currentField} names '{key}', which is no {typeof(T).Name}");
            return null;
        }

        public Template? ResolveTemplate(string name)
        {
            Template? template = null;
            try { template = store.GetTemplate(name); }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                Log.Error($"content file templates/{name}.json: {e.Message}");
                return null;
            }
            if (template == null)
                Log.Error($"content file {currentFile}: {currentField} names the template '{name}', which does not exist");
            return template;
        }

        private void Populate(Entry entry, JsonObject node)
        {
            var type = entry.Value.GetType();
            currentFile = entry.Path;
            foreach (var (member, value) in node)
            {
                // An action file names its kind of action; that is no field of it.
                if (entry.Value is SAction && member == ActionTypeField) continue;
                currentField = member;
                var field = type.GetField(member, BindingFlags.Instance | BindingFlags.Public);
                if (field == null || field.IsInitOnly)
                {
                    Log.Error($"content file {entry.Path}: {type.Name} has no field '{member}'");
                    continue;
                }
                try
                {
                    var read = value?.Deserialize(field.FieldType, Json);
                    if (read is Array array && array.GetType().GetElementType() is { IsValueType: false } element)
                        read = WithoutNulls(array, element);
                    if (read == null && IsCollection(field.FieldType)) continue;
                    field.SetValue(entry.Value, read);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
                {
                    Log.Error($"content file {entry.Path}: field '{member}': {e.Message}");
                }
            }
            CheckRequired(entry, node);
        }

        private void CheckRequired(Entry entry, JsonObject node)
        {
            if (!RequiredFields.TryGetValue(entry.Value.GetType(), out var fields)) return;
            foreach (var name in fields)
            {
                if (node[name] is null)
                    Missing.Add($"content file {entry.Path}: the field '{name}' is missing, and every {entry.Value.GetType().Name} needs it");
                else if (entry.Value.GetType().GetField(name)?.GetValue(entry.Value) is Array { Length: 0 })
                    Missing.Add($"content file {entry.Path}: the field '{name}' names nothing that exists, and every {entry.Value.GetType().Name} needs it");
            }
        }

        // The action kind a file of the actions folder names in its type field; none, reported, when it names none.
        private static Type? ActionKind(string path, JsonObject? node)
        {
            var name = node?[ActionTypeField] is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
            var kind = name == null ? null : ActionTypes.Find(name);
            if (kind == null) Log.Error($"content file {path}: the field '{ActionTypeField}' names no kind of action" + (name == null ? "" : $" ('{name}')"));
            return kind;
        }

        // Collections are never null on a definition: a left-out element or a null list keeps the default.
        private static bool IsCollection(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

        private static Array WithoutNulls(Array array, Type element)
        {
            var kept = array.Cast<object?>().Where(o => o != null).ToArray();
            if (kept.Length == array.Length) return array;
            var result = Array.CreateInstance(element, kept.Length);
            Array.Copy(kept, result, kept.Length);
            return result;
        }

        /// <summary>Templates are named in definitions; the content store shares one object per name.</summary>
        private sealed class TemplateReferenceConverter : System.Text.Json.Serialization.JsonConverter<Template>
        {
            public override Template? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            {
                if (reader.TokenType == JsonTokenType.Null) return null;
                if (reader.TokenType != JsonTokenType.String) throw new JsonException("a template is named by a text");
                return loading?.ResolveTemplate(reader.GetString()!);
            }

            public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) =>
                writer.WriteStringValue(value.Name);
        }
    }
}
