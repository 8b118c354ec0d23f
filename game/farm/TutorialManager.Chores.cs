using Tillwright;

// What the farm tells the tutorial: the player harvested, sowed, placed or fed a chicken, collected
// an egg, built or completed the bakery, made bread (the delivery's events are beside). The callers
// decide whether the tutorial must be running.
public sealed partial class TutorialManager
{
    /// <summary>Raised for each crop cut with the harvest tool during the tutorial.</summary>
    public event Action? OnHarvestWheat;
    /// <summary>Raised for each soil patch sown during the tutorial.</summary>
    public event Action? OnSeedWheat;
    /// <summary>Raised when an animal is placed into a free spot of a pen during the tutorial.</summary>
    public event Action? OnAddChicken;
    /// <summary>Raised when a fed animal's stored products grow during the tutorial.</summary>
    public event Action? OnFeedChicken;
    /// <summary>Raised for each spot of a pen when the collect icon is dragged over it during the tutorial.</summary>
    public event Action? OnCollectEgg;
    /// <summary>Raised with the placed plant when a bakery is placed during the tutorial.</summary>
    public event Action<Plant>? OnBuildBakery;
    /// <summary>Raised when the finished bakery construction is tapped to complete it during the tutorial.</summary>
    public event Action? OnBuildBakeryFinished;
    /// <summary>Raised when a production building hands out a finished product during the tutorial.</summary>
    public event Action? OnMakeBread;

    public void RaiseHarvestWheat() => OnHarvestWheat?.Invoke();
    public void RaiseSeedWheat() => OnSeedWheat?.Invoke();
    public void RaiseAddChicken() => OnAddChicken?.Invoke();
    public void RaiseFeedChicken() => OnFeedChicken?.Invoke();
    public void RaiseCollectEgg() => OnCollectEgg?.Invoke();
    public void RaiseBuildBakery(Plant plant) => OnBuildBakery?.Invoke(plant);
    public void RaiseBuildBakeryFinished() => OnBuildBakeryFinished?.Invoke();
    public void RaiseMakeBread() => OnMakeBread?.Invoke();

    /// <summary>The manager when the tutorial runs, else none: for the events raised only during the tutorial.</summary>
    public static TutorialManager? Running() => instance is { } t && t.IsTutorial() ? t : null;
}
