using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>A scene of one main camera looking down on the ground around (30, 0, 25) at the board's angle.</summary>
internal static class ViewFixture
{
    /// <summary>Loads the scene on <paramref name="host"/> and returns its camera.</summary>
    public static Camera Load(HeadlessHost host)
    {
        Camera camera = null!;
        host.AddScene("view", () =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Transform.Rotation = Mathf.FromEuler(30, 45, 0);
            go.Transform.Position = new Vector3(30, 0, 25) - go.Transform.Forward * 100f;
            camera = go.AddComponent<Camera>();
        });
        host.LoadScene("view");
        return camera;
    }
}
