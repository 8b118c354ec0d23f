/*
 * Builds the core services beside a single tilted camera in a bare scene, then checks that the
 * camera service's target is the ground point the camera faces and that the audio and render
 * services exist.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class ServicesSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_services_look_at_the_ground_point_in_the_middle_of_the_view()
    {
        var looked = new Vector3(10f, 0f, 5f);
        host.AddScene("s", () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30f, 0f, 0f);
            // Backing off 100 units along the view direction makes the line of sight meet y = 0
            // exactly at the chosen point.
            cam.Transform.Position = looked - cam.Transform.Forward * 100f;
            cam.AddComponent<Camera>();
            CoreServices.Build(cam);
        });
        host.LoadScene("s");
        host.StepFrames(1);

        var service = TheCamera.Get()!;
        Assert.True(Vector3.Distance(looked, service.GetTargetPos()) < 1e-3f, $"looks at {service.GetTargetPos()}");
        Assert.NotNull(TheAudio.Get());
        Assert.NotNull(TheRender.Get());
        // A camera that never looks down has no ground point: no offset.
        var level = new GameObject("Level").Transform;
        Assert.Equal(Vector3.Zero, CoreServices.OffsetToGround(level));
    }
}
