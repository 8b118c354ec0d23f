// The delivery steps the tutorial waits for: an order handed to the truck, the truck back home, its reward collected.
public sealed partial class TutorialManager
{
    /// <summary>Raised whenever an order is handed to the truck, in the tutorial or not.</summary>
    public event Action? OnOrderPlaced;
    /// <summary>Raised whenever the truck is back at its parking place, in the tutorial or not.</summary>
    public event Action? OnOrderArrived;
    /// <summary>Raised when the truck's reward is collected during the tutorial.</summary>
    public event Action? OnCollectReward;

    /// <summary>Tells the tutorial that an order was handed to the truck.</summary>
    public void RaiseOrderPlaced() => OnOrderPlaced?.Invoke();

    /// <summary>Tells the tutorial that the truck is back.</summary>
    public void RaiseOrderArrived() => OnOrderArrived?.Invoke();

    /// <summary>Tells the tutorial that the truck's reward was collected.</summary>
    public void RaiseCollectReward() => OnCollectReward?.Invoke();
}
