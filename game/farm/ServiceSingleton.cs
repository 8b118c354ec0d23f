using Tillwright;

/// <summary>
/// The rule of the outside services' managers (store, ads, analytics): the first one becomes the
/// instance and keeps its object across scene loads; one made while another lives removes its own
/// object and does nothing else.
/// </summary>
public static class ServiceSingleton
{
    /// <summary>True when <paramref name="self"/> became the instance; false when it is a duplicate, whose object is then destroyed.</summary>
    public static bool Claim<T>(SingletonSlot<T> slot, T self) where T : Component
    {
        if (slot.Value is { IsDestroyed: false } other && !ReferenceEquals(other, self))
        {
            self.GameObject.Destroy();
            return false;
        }
        slot.Set(self);
        self.GameObject.DontDestroyOnLoad();
        return true;
    }
}
