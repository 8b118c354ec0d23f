/// <summary>One arrow of the hold popup: an empty look and a filled look, one of them shown.</summary>
public sealed class FillingArrow : Component
{
    /// <summary>The empty look, set with the scene.</summary>
    public GameObject? arrowOff;
    /// <summary>The filled look, set with the scene.</summary>
    public GameObject? arrowOn;

    public bool filled { get; private set; }

    /// <summary>Shows the filled look.</summary>
    public void FillArrow()
    {
        arrowOff?.SetActive(false);
        arrowOn?.SetActive(true);
        filled = true;
    }

    /// <summary>Shows the empty look.</summary>
    public void ResetArrow()
    {
        arrowOff?.SetActive(true);
        arrowOn?.SetActive(false);
        filled = false;
    }
}
