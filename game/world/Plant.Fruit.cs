namespace Tillwright;

// The fruit a plant bears and its harvest.
public sealed partial class Plant
{
    /// <summary>Volume of the harvest sound.</summary>
    public const float GatherVolume = 0.8f;
    /// <summary>Audio channel of plant sounds.</summary>
    public const string AudioChannel = "plant";

    /// <summary>When the plant has a fruit kind and bears none yet: it bears one, and its water is removed.</summary>
    public void GrowFruit()
    {
        if (fruit == null || has_fruit) return;
        has_fruit = true;
        PlayerData.Get()?.SetCustomInt(GetSubUID(FruitTag), 1);
        RemoveWater();
        RefreshFruitModel();
    }

    /// <summary>The fruit has no timer of its own: fruit never grows by time.</summary>
    public bool FruitGrowTimeFinished() => false;

    /// <summary>When it bears fruit: it bears none any more and both timers restart.</summary>
    public void RemoveFruit()
    {
        if (!has_fruit) return;
        has_fruit = false;
        ResetGrowTime();
        ResetGrowTimeOverall();
        PlayerData.Get()?.SetCustomInt(GetSubUID(FruitTag), 0);
        RefreshFruitModel();
    }

    /// <summary>Shows the fruit model while the plant bears fruit and hides it otherwise.</summary>
    public void RefreshFruitModel()
    {
        if (fruit_model != null && !fruit_model.IsDestroying && fruit_model.ActiveSelf != has_fruit) fruit_model.SetActive(has_fruit);
    }

    /// <summary>
    /// Gives the character one fruit when it bears one and the character's inventory can take it;
    /// then the fruit is gone, a plant that dies on harvest dies, and the harvest sound and effect play.
    /// </summary>
    public void Harvest(PlayerCharacter character)
    {
        if (fruit == null || !has_fruit || character == null) return;
        if (!ItemPickup.CanTake(character, fruit, 1, Transform.Position)) return;
        ItemPickup.Give(character, fruit, 1, fruit.durability, "");
        RemoveFruit();
        if (death_on_harvest) Kill();
        TheAudio.SFX(AudioChannel, gather_audio, GatherVolume);
        gather_fx?.Instantiate(Transform.Position, Quaternion.Identity);
    }
}
