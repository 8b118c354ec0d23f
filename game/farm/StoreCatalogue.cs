using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright;

/// <summary>
/// The store's products and the reward assets, as authored in content/store/catalogue.json: named
/// rewards ("kind" currency, resource, currencies, resources_and_currencies or exp_multiplier) and the
/// products that sell them. What cannot be read is logged with its name and left out; a product that
/// names no reward is kept without one (its purchases then wait, ungranted).
/// </summary>
public sealed class StoreCatalogue
{
    public const string FilePath = "store/catalogue.json";

    /// <summary>The reward assets by name.</summary>
    public Dictionary<string, IAPRewardObject> Rewards { get; } = new(StringComparer.Ordinal);

    /// <summary>The products in file order, each product id once.</summary>
    public List<IAPPurchese> Products { get; } = new();

    /// <summary>The reward of that name, or none.</summary>
    public IAPRewardObject? Reward(string name) => Rewards.GetValueOrDefault(name);

    /// <summary>Reads the shipped catalogue; items are looked up among the loaded definitions.</summary>
    public static StoreCatalogue Load() => Load(Runtime.Current.Content);

    public static StoreCatalogue Load(ContentStore content)
    {
        var catalogue = new StoreCatalogue();
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(content.ReadText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The store catalogue {FilePath} could not be read: {e.Message}");
            return catalogue;
        }
        if (root?["rewards"] is JsonObject rewards)
            foreach (var (name, node) in rewards)
                if (ReadReward(name, node) is { } reward) catalogue.Rewards[name] = reward;
        if (root?["products"] is JsonArray products)
            foreach (var node in products)
                catalogue.ReadProduct(node);
        return catalogue;
    }

    private void ReadProduct(JsonNode? node)
    {
        var id = Text(node, "purchese");
        if (!Enum.TryParse<Purcheses>(id, ignoreCase: false, out var product) || !Enum.IsDefined(product) || int.TryParse(id, out _))
        {
            Log.Error($"The store catalogue names an unknown product \"{id}\"; it is left out");
            return;
        }
        if (Products.Exists(p => p.purchese == product))
        {
            Log.Error($"The store catalogue names the product {id} twice; the second is left out");
            return;
        }
        // Whether a purchase is used up or kept for good decides what the player gets for their money,
        // so a type that names no kind is no guess at one.
        var typeName = Text(node, "productType");
        if (!ContentCells.TryParseMember<StoreProductType>(typeName, out var type) || typeName.Length == 0 || char.IsAsciiDigit(typeName[0]))
        {
            Log.Error($"The store catalogue {FilePath}, product {id}, field \"productType\": \"{typeName}\" is no product type ({string.Join(", ", Enum.GetNames<StoreProductType>())}); the product is left out");
            return;
        }
        var rewardName = Text(node, "rewardObject");
        var reward = Reward(rewardName);
        if (reward == null) Log.Error($"The product {id} names no known reward (\"{rewardName}\"); its purchases are not granted");
        var icon = Text(node, "icon");
        Products.Add(new IAPPurchese { purchese = product, productType = type, icon = icon.Length > 0 ? Sprites.Get(icon) : null, rewardObject = reward, title = Text(node, "title") });
    }

    private static IAPRewardObject? ReadReward(string name, JsonNode? node)
    {
        IAPRewardObject? reward = Text(node, "kind") switch
        {
            "currency" => Currency(node) is { } c ? new IAPCurrencyReward { currency = c, reward = Amount(node, "reward", 500) } : null,
            "resource" => Item(node, "resource") is { } item ? new IAPResourceReward { resource = item, reward = Amount(node, "reward", 500) } : null,
            "currencies" => new IAPMultipleCurrencies { currencyNumbers = Currencies(node) },
            "resources_and_currencies" => new IAPResourcesAndCurrencies { currencyNumbers = Currencies(node), resourceNumbers = Resources(node) },
            "exp_multiplier" => new IAPExpMultiplier { multipiler = Amount(node, "multipiler", 2) },
            _ => null,
        };
        if (reward == null) Log.Error($"The store reward \"{name}\" could not be read (kind \"{Text(node, "kind")}\"); it is left out");
        else reward.name = name;
        return reward;
    }

    private static CurrencyType? Currency(JsonNode? node, string field = "currency") =>
        Enum.TryParse<CurrencyType>(Text(node, field), out var c) && Enum.IsDefined(c) ? c : null;

    private static ItemData? Item(JsonNode? node, string field)
    {
        var id = Text(node, field);
        var item = ItemData.Get(id);
        if (item == null) Log.Error($"The store catalogue names an unknown item \"{id}\"");
        return item;
    }

    private static List<CurrencyNumberHolder> Currencies(JsonNode? node)
    {
        var list = new List<CurrencyNumberHolder>();
        if (node?["currencyNumbers"] is JsonArray array)
            foreach (var n in array)
                if (Currency(n, "currencyType") is { } c) list.Add(new CurrencyNumberHolder { currencyType = c, currencyAmount = Amount(n, "currencyAmount", 0) });
        return list;
    }

    private static List<ResourceNumberHolder> Resources(JsonNode? node)
    {
        var list = new List<ResourceNumberHolder>();
        if (node?["resourceNumbers"] is JsonArray array)
            foreach (var n in array)
                if (Item(n, "item") is { } item) list.Add(new ResourceNumberHolder { item = item, itemAmount = Amount(n, "itemAmount", 0) });
        return list;
    }

    private static string Text(JsonNode? node, string field) =>
        node is JsonObject o && o[field] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    private static int Amount(JsonNode? node, string field, int fallback) =>
        node is JsonObject o && o[field] is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;
}
