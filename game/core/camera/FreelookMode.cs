namespace Tillwright;

/// <summary>How the camera's lock (free-look) mode is controlled.</summary>
public enum FreelookMode
{
    /// <summary>Locked while a button is held.</summary>
    Hold = 0,
    /// <summary>A right click toggles the lock.</summary>
    Toggle = 10,
    /// <summary>Always free-look.</summary>
    Always = 20,
    /// <summary>Never free-look.</summary>
    Never = 30,
}
