namespace Tillwright;

// Feeding, production, collecting and the mood animations.
public sealed partial class AnimalLivestock
{
    /// <summary>Products that count for an achievement, and the achievement each one counts for.</summary>
    public static readonly IReadOnlyDictionary<string, string> ProductAchievements = new Dictionary<string, string>
    {
        ["egg"] = "achiv2",
        ["milkcan"] = "achiv3",
        ["ham"] = "achiv4",
        ["wool"] = "achiv5",
    };

    /// <summary>Feed count since the last collection (0: hungry).</summary>
    public int GetEatCount() => PlayerData.Get()?.GetCustomInt(GetSubUID(EatTag)) ?? 0;

    /// <summary>Products ready to collect.</summary>
    public int GetProductCount() => PlayerData.Get()?.GetCustomInt(GetSubUID(ProductTag)) ?? 0;

    public bool HasProduct() => GetProductCount() > 0;

    /// <summary>The production time after a feeding.</summary>
    public TimeSpan GrowTime => PlantTimers.Overall(grow_time_d, grow_time_h, grow_time_m, grow_time_s);

    /// <summary>
    /// Feeds the animal one unit of its food from the game manager's player: refused without a food
    /// item, when the first player holds none, or when the animal has been fed already.
    /// </summary>
    public void FinishEat()
    {
        if (eaten_food == null || GetEatCount() > 0) return;
        var first = PlayerCharacter.Get(0);
        if (first?.character_inventory is not { } held || !held.HasItem(eaten_food)) return;
        state_timer = 0f;
        var feeder = GameManager.instance?.player ?? first;
        feeder.character_inventory?.UseItem(eaten_food, 1);
        ResetGrowTime();
        PlayerData.Get()?.SetCustomInt(GetSubUID(EatTag), GetEatCount() + 1);
        state = LivestockState.Wander;
        CrossFadeUnlessHeading("eat");
    }

    /// <summary>
    /// Hands one product to the player: refused without a product or when the first player's main
    /// inventory cannot take one. The animal is hungry again; the player gains the product, the
    /// animal's experience reward and, for the products that count, achievement progress.
    /// </summary>
    public void CollectProduct(PlayerCharacter? player)
    {
        if (player == null || item_produce == null || GetProductCount() <= 0) return;
        var first = PlayerCharacter.Get(0);
        if (first == null || !ItemPickup.CanTake(first, item_produce, 1, Transform.Position)) return;
        ResetGrowTime();
        var save = PlayerData.Get();
        save?.SetCustomInt(GetSubUID(EatTag), 0);
        save?.SetCustomInt(GetSubUID(ProductTag), GetProductCount() - 1);

        if (player.character_inventory is { } inventory) inventory.GainItem(item_produce, 1, Transform.Position, false);
        else ItemPickup.Give(player, item_produce, 1, item_produce.durability, "");
        PlayerUI.Get(player.player_id)?.ShowCollectItem(Transform, 1, item_produce);

        if (animator == null || animator.NextState != "hungry")
        {
            hasPlayedHungry = false;
            PlayHungry();
        }
        var xp = (character?.data ?? Craftable.DataOf(GameObject))?.xpsReward ?? 0;
        if (first.character_attr is { } attr) attr.GainXP(xp, Transform);
        else ItemPickup.GainXP(0, xp);
        if (ProductAchievements.TryGetValue(item_produce.id, out var achievement))
            first.character_attr?.GainAchievmentProgress(achievement, 1);
    }

    /// <summary>The product is due a whole production time from now.</summary>
    public void ResetGrowTime() => PlantTimers.Start(GetSubUID(GrowTimeTag), GrowTime);

    /// <summary>The product is due now (the finish-now button).</summary>
    public void SetGrowTime() => PlantTimers.Start(GetSubUID(GrowTimeTag), TimeSpan.Zero);

    /// <summary>The saved end of production has come (a missing or unreadable one counts as now).</summary>
    public bool ProduceTimeFinished() => EndDate() - Clock.Now <= TimeSpan.Zero;

    /// <summary>The saved end of production, or now when it is missing or unreadable.</summary>
    public DateTime EndDate() => PlantTimers.End(GetSubUID(GrowTimeTag));

    /// <summary>Makes one product: on the floor while the cap around the animal allows, or one more to collect up to <see cref="item_max"/>.</summary>
    public void ProduceItem()
    {
        if (item_produce == null) return;
        if (item_collect_type == LivestockProduceType.DropFloor)
        {
            var pos = Transform.Position;
            var kind = character?.data ?? Craftable.DataOf(GameObject);
            var animals = Craftable.CountSceneObjects(kind, pos, item_max_range);
            var products = Craftable.CountSceneObjects(item_produce, pos, item_max_range);
            if (products < animals * item_max) Craftable.Create(item_produce, pos);
        }
        else
        {
            var count = GetProductCount();
            if (count < item_max)
            {
                PlayerData.Get()?.SetCustomInt(GetSubUID(ProductTag), count + 1);
                if (TutorialManager.instance is { } tutorial && tutorial.IsTutorial()) tutorial.RaiseFeedChicken();
            }
        }
        CrossFadeUnlessHeading("full");
    }

    /// <summary>The mood animation: eating while fed and producing, full with a product ready, else hungry.</summary>
    public void SetStartingAnim()
    {
        if (GetEatCount() > 0 && !HasProduct()) CrossFadeUnlessHeading("eat");
        else if (HasProduct()) CrossFadeUnlessHeading("full");
        else if ((animator == null || animator.NextState != "hungry") && !hasPlayedHungry) PlayHungry();
    }

    /// <summary>Starts the hungry animation sequence.</summary>
    public void PlayHungry()
    {
        if (animator != null && Enabled) StartRoutine(HungrySequence());
    }

    private IEnumerator<object?> HungrySequence()
    {
        if (animator == null) yield break;
        if (!hasPlayedHungry)
        {
            CrossFadeUnlessHeading("hungry");
            yield return Wait.Seconds(animator.CurrentStateLength);
            hasPlayedHungry = true;
        }
        var next = animator.HasState("hungry2") ? "hungry2" : "hungry";
        if (animator.NextState != next) animator.CrossFade(next, Fade);
    }

    private void CrossFadeUnlessHeading(string name)
    {
        if (animator == null || animator.NextState == name) return;
        hasPlayedHungry = false;
        animator.CrossFade(name, Fade);
    }
}
