namespace Tillwright;

/// <summary>
/// What every saved world record holds: the identifier of its world object (also its key in the
/// save model), the scene it is in and its position. The field names are the file's own, so the
/// kinds built on this read the files written before they shared it.
/// </summary>
public abstract class WorldRecordData
{
    public string uid = "";
    public string scene = "";
    public Vector3Data pos;
}
