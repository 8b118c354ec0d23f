/// <summary>The building picked up for moving: at most one at a time.</summary>
public sealed partial class GameManager
{
    private Tillwright.Buildable? _selectedBuildable;

    /// <summary>Makes the building the selected one (the previous one loses its flag) and picks it up.</summary>
    public void SetBuildableAsSelected(Tillwright.Buildable buildable)
    {
        ArgumentNullException.ThrowIfNull(buildable);
        if (_selectedBuildable != null) _selectedBuildable.Selected = false;
        _selectedBuildable = buildable;
        buildable.Selected = true;
        buildable.PickUp();
    }

    /// <summary>The selected building, or none.</summary>
    public Tillwright.Buildable? GetSelectedBuildable() => _selectedBuildable;

    partial void ClearSelectedBuildable()
    {
        if (_selectedBuildable != null) _selectedBuildable.Selected = false;
        _selectedBuildable = null;
    }
}
