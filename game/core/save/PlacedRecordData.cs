namespace Tillwright;

/// <summary>
/// A saved world record of an object with a buildable part: its pose and whether it stands placed
/// on the farm grid.
/// </summary>
public abstract class PlacedRecordData : PoseRecordData
{
    public bool placed;

    /// <summary>The one update of where the object stands, used when it is first recorded and after every move.</summary>
    public void SetPlacement(string scene, bool placed, Vector3 pos, Quaternion rot)
    {
        SetPose(scene, pos, rot);
        this.placed = placed;
    }
}
