/*
 * Checks path finding on a small generated surface and the scene name checks of SceneNav. The path
 * tests build the ground, with or without a dividing wall, and compare the callback's answer with
 * the goal; the scene test registers one scene and tries to reach another that doesn't exist.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class NavTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 10 x 10 surface; with <paramref name="wall"/> a wall across it at x = 5 cuts it in two.</summary>
    private void Build(bool wall)
    {
        host.AddScene("nav", () =>
        {
            var surface = new GameObject("ground").AddComponent<NavMeshSurface>();
            surface.Min = Vector3.Zero;
            surface.Max = new Vector3(10f, 2f, 10f);
            if (!wall) return;
            var w = new GameObject("wall");
            w.Transform.Position = new Vector3(5f, 1f, 5f);
            // Twelve units long and centred at z = 5, it runs from -1 to 11 and so overlaps both
            // edges of the surface, leaving no way round.
            w.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 12f);
        });
        host.LoadScene("nav");
        host.StepFrames(1);
    }

    public static TheoryData<bool, Vector3, bool> Cases => new()
    {
        { false, new Vector3(8f, 0f, 8f), true },   // open ground: a complete path
        { true, new Vector3(8f, 0f, 8f), false },   // cut off by the wall: partial
        { false, new Vector3(30f, 0f, 8f), false }, // off the surface: partial
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CalculatePath_answers_at_once_with_corners_and_whether_the_goal_is_reached(bool wall, Vector3 goal, bool success)
    {
        Build(wall);
        var from = new Vector3(1f, 0f, 1f);
        NavMeshToolPath? answer = null;

        // No frame runs between this call and the asserts, so the callback has to come before the
        // call returns.
        NavMeshTool.CalculatePath(from, goal, -1, p => answer = p);

        Assert.NotNull(answer);
        Assert.True(answer!.completed);
        Assert.Equal(success, answer.success);
        // The answer keeps the goal that was asked for, even when the path ends elsewhere.
        Assert.Equal(goal, answer.to);
        Assert.NotEmpty(answer.path);
        Assert.Equal(from, answer.path[0]);
        // A partial path stops where the ground does: the wall's near face is at x = 4.5, 3.5
        // short of the goal at 8, and the surface ends at 10, 20 short of 30.
        if (success) Assert.Equal(goal, answer.path[^1]);
        else Assert.True(Vector3.Distance(answer.path[^1], goal) > 1f);
    }

    [Fact]
    public void Scene_names_are_checked_before_loading()
    {
        host.AddScene("A", () => { });
        host.LoadScene("A");

        Assert.Equal("A", SceneNav.GetCurrentScene());
        Assert.True(SceneNav.DoSceneExist("A"));
        Assert.False(SceneNav.DoSceneExist("Nope"));
        Assert.False(SceneNav.DoSceneExist(""));
        SceneNav.GoTo("Nope");
        // Gives a load that was wrongly queued the chance to happen before the name is checked.
        host.StepFrames(1);
        Assert.Equal("A", SceneNav.GetCurrentScene());
    }
}
