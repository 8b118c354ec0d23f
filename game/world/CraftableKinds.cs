namespace Tillwright;

/// <summary>
/// What the data-driven bases need of the concrete kinds (items, plants, constructions, characters)
/// and the kinds do not offer yet: counting and listing the live objects of one definition, and
/// making a finished object from a definition. A member of a kind with the same signature takes
/// precedence over these, so each can go once its kind has its own.
/// </summary>
public static class CraftableKinds
{
    /// <summary>Tilt of a character made from its definition (about the x axis), so it stands facing the view.</summary>
    public const float CharacterTilt = -45f;

    extension(Plant)
    {
        /// <summary>How many placed plants of exactly that definition stand strictly within the range.</summary>
        public static int CountInRange(PlantData? data, Vector3 pos, float range) =>
            Count(Plant.GetAll(), p => p.data == data && p.plantPlaced, pos, range);

        /// <summary>Every live plant of that definition, in a new list.</summary>
        public static List<Plant> GetAllOf(PlantData? data) => Plant.GetAll().FindAll(p => data != null && p.data == data);

        /// <summary>
        /// A finished plant at the position: made from the template of <paramref name="stage"/> (the
        /// definition's own template for -1, keeping the stage that template carries), placed and saved.
        /// None when there is no save model or no template.
        /// </summary>
        public static Plant? Create(PlantData? data, Vector3 pos, int stage)
        {
            var save = PlayerData.Get();
            var template = data == null ? null : stage < 0 ? data.plant_template : data.GetStageTemplate(stage);
            if (data == null || template == null || save == null) return null;
            var (plant, id) = Make<Plant>(template, pos, null, p => { p.data = data; p.was_spawned = true; });
            if (stage >= 0) plant.growth_stage = stage;
            var record = save.AddPlant(data.id, SceneNav.GetCurrentScene(), true, plant.Transform.Position, plant.Transform.Rotation, plant.growth_stage);
            id.SetUID(record.uid);
            plant.plantPlaced = true;
            return plant;
        }
    }

    extension(Construction)
    {
        /// <summary>How many placed constructions of exactly that definition stand strictly within the range.</summary>
        public static int CountInRange(ConstructionData? data, Vector3 pos, float range) =>
            Count(Construction.GetAll(), c => c.data == data && c.constructionPlaced, pos, range);

        /// <summary>Every live construction of that definition, in a new list.</summary>
        public static List<Construction> GetAllOf(ConstructionData? data) => Construction.GetAll().FindAll(c => data != null && c.data == data);

        /// <summary>A finished construction at the position, placed and saved; none when there is no save model or no template.</summary>
        public static Construction? Create(ConstructionData? data, Vector3 pos)
        {
            var save = PlayerData.Get();
            var template = data?.construction_template;
            if (data == null || template == null || save == null) return null;
            var (construction, id) = Make<Construction>(template, pos, null, c => { c.data = data; c.was_spawned = true; });
            var t = construction.Transform;
            var record = save.AddConstruction(data.id, SceneNav.GetCurrentScene(), true, t.Position, t.Rotation, data.durability);
            id.SetUID(record.uid);
            construction.constructionPlaced = true;
            return construction;
        }
    }

    extension(Character)
    {
        /// <summary>How many characters of exactly that definition stand strictly within the range.</summary>
        public static int CountInRange(CharacterData? data, Vector3 pos, float range) =>
            Count(Character.GetAll(), c => c.data == data, pos, range);

        /// <summary>Every live character of that definition, in a new list.</summary>
        public static List<Character> GetAllOf(CharacterData? data) => Character.GetAll().FindAll(c => data != null && c.data == data);

        /// <summary>
        /// Records a trained character first, then makes it from the definition's template with the
        /// record's identifier; none when there is no save model or no template.
        /// </summary>
        public static Character? Create(CharacterData? data, Vector3 pos)
        {
            var save = PlayerData.Get();
            var template = data?.character_template;
            if (data == null || template == null || save == null) return null;
            var rot = Mathf.FromEuler(CharacterTilt, 0f, 0f);
            var record = save.AddCharacter(data.id, SceneNav.GetCurrentScene(), pos, rot);
            var (character, id) = Make<Character>(template, pos, rot, c => { c.data = data; c.was_spawned = true; });
            id.SetUID(record.uid);
            return character;
        }
    }

    extension(Item)
    {
        /// <summary>How many world items of exactly that definition lie strictly within the range.</summary>
        public static int CountInRange(ItemData? data, Vector3 pos, float range) =>
            Count(Item.GetAll(), i => i.data == data, pos, range);

        /// <summary>Every live world item of that definition, in a new list.</summary>
        public static List<Item> GetAllOf(ItemData? data) => Item.GetAll().FindAll(i => data != null && i.data == data);
    }

    private static int Count<T>(List<T> list, Func<T, bool> match, Vector3 pos, float range) where T : Component
    {
        var count = 0;
        foreach (var c in list)
            if (!c.GameObject.IsDestroying && match(c) && Vector3.Distance(c.Transform.Position, pos) < range) count++;
        return count;
    }

    // The component and the identifier exist, with their settings, before anything of the object is created.
    private static (T, UniqueID) Make<T>(Template template, Vector3 pos, Quaternion? rot, Action<T> setup) where T : Component, new()
    {
        T component = null!;
        UniqueID id = null!;
        Runtime.Current.Batch(() =>
        {
            var go = template.Instantiate(pos, rot);
            component = go.GetComponent<T>() ?? go.AddComponent<T>();
            id = go.GetComponent<UniqueID>() ?? go.AddComponent<UniqueID>();
            setup(component);
        });
        return (component, id);
    }
}
