namespace Tillwright;

/// <summary>The saved place of a moving object that came with its scene.</summary>
public sealed class SceneObjectData : PoseRecordData
{
}
