// The farm chores the tutorial waits for: the first harvest and the first sowing of wheat.
public sealed partial class TutorialManager
{
    /// <summary>Raised when a ripe crop is harvested with the harvest tool during the tutorial.</summary>
    public event Action? OnHarvestWheat;
    /// <summary>Raised when a seed is planted with the sowing popup during the tutorial.</summary>
    public event Action? OnSeedWheat;

    /// <summary>Tells the tutorial that a crop was harvested.</summary>
    public void RaiseHarvestWheat() => OnHarvestWheat?.Invoke();

    /// <summary>Tells the tutorial that a seed was planted.</summary>
    public void RaiseSeedWheat() => OnSeedWheat?.Invoke();
}
