/// <summary>Switches the sowing popup between two pages of seeds; the page is kept between openings.</summary>
public sealed class SwitchSeeds : Component
{
    public bool switched;
    public SeedsPopupState firstState = new();
    public SeedsPopupState secondState = new();

    /// <summary>The page button: shows the other page.</summary>
    public void Switch()
    {
        switched = !switched;
        (switched ? secondState : firstState).Apply();
    }
}

/// <summary>Which objects of the sowing popup one page shows.</summary>
public sealed class SeedsPopupState
{
    public List<IsThisEntityActive> entities = new();

    /// <summary>Shows and hides the listed objects as the page says.</summary>
    public void Apply()
    {
        foreach (var e in entities)
            if (e.entity != null && !e.entity.IsDestroyed) e.entity.SetActive(e.isThisEntityActive);
    }
}

/// <summary>One object of a seed page and whether the page shows it.</summary>
public sealed class IsThisEntityActive
{
    public GameObject? entity;
    public bool isThisEntityActive;
}
