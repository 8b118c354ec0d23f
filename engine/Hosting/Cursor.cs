namespace Tillwright.Engine;

/// <summary>Whether the pointer may roam or is held at the centre of the view.</summary>
public enum CursorLockMode
{
    /// <summary>Free to move.</summary>
    None,
    /// <summary>Held at the centre of the view and hidden (free-look); pointer motion still arrives as movement.</summary>
    Locked,
}

/// <summary>The device's pointer picture: the head shows, hides and holds it as told.</summary>
public interface ICursorBackend
{
    /// <summary>Makes the device's cursor match: shown or hidden, free or held at the centre (a held cursor is hidden).</summary>
    void Apply(bool visible, CursorLockMode lockMode);
}

/// <summary>
/// A runtime's cursor: visible and lock state as the game wants them, handed to the head's backend
/// whenever they change (and at once to a backend that is given later). Headless runs keep the state only.
/// </summary>
public sealed class CursorState
{
    private bool visible = true;
    private CursorLockMode lockState;
    private ICursorBackend? backend;

    /// <summary>Whether the cursor is drawn (a locked cursor is hidden whatever this says).</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            Apply();
        }
    }

    public CursorLockMode LockState
    {
        get => lockState;
        set
        {
            if (lockState == value) return;
            lockState = value;
            Apply();
        }
    }

    /// <summary>The head's cursor; none headless.</summary>
    public ICursorBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            Apply();
        }
    }

    private void Apply() => backend?.Apply(visible, lockState);
}

/// <summary>Static access to the current runtime's cursor.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get => Runtime.Current.Cursor.Visible;
        set => Runtime.Current.Cursor.Visible = value;
    }

    public static CursorLockMode LockState
    {
        get => Runtime.Current.Cursor.LockState;
        set => Runtime.Current.Cursor.LockState = value;
    }
}
