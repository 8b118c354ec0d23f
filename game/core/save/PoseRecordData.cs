namespace Tillwright;

/// <summary>A saved world record that keeps the object's rotation as well as its place.</summary>
public abstract class PoseRecordData : WorldRecordData
{
    public QuaternionData rot;

    /// <summary>Moves the record to the scene, position and rotation.</summary>
    public void SetPose(string scene, Vector3 pos, Quaternion rot)
    {
        this.scene = scene;
        this.pos = pos;
        this.rot = rot;
    }
}
