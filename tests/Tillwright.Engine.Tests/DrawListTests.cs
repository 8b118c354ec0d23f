using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>
/// The drawing order kept from frame to frame: after each kind of change it is the order a list built
/// afresh gives, and it names what changed (and nothing that did not) so that a head redraws only that.
/// </summary>
public class DrawListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Camera camera = null!;
    private readonly List<SpriteRenderer> sprites = new();
    private SortingGroup group = null!;

    public DrawListTests()
    {
        camera = ViewFixture.Load(host);
        SortingLayer.Define("Ground", "Default", "Effects");
        var holder = new GameObject("group");
        holder.Transform.Position = new Vector3(31, 0, 26);
        group = holder.AddComponent<SortingGroup>();
        for (var i = 0; i < 12; i++)
        {
            var s = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            s.Transform.Position = new Vector3(28 + i % 4, 0, 22 + i / 4);
            s.SortingOrder = i % 3;
            s.SortingLayerName = i == 5 ? "Ground" : "Default";
            if (i >= 10) s.Transform.SetParent(holder.Transform);
            sprites.Add(s);
        }
    }

    public void Dispose()
    {
        SortingLayer.Define("Default");
        host.Dispose();
    }

    public static TheoryData<string> Changes => new()
    {
        "moved", "reordered", "other layer", "hidden", "object inactive", "shown again", "destroyed", "added",
        "group reordered", "group moved", "left its group", "joined a group", "group added above", "picture",
        "material colour",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_order_is_the_order_built_afresh_and_names_what_changed(string change)
    {
        var list = new DrawList();
        list.Build(camera);
        sprites[3].Enabled = change != "shown again";
        sprites[7].Material.Color = Color.White;
        list.Build(camera);
        list.Build(camera);
        Assert.True(list.Changed.IsEmpty, "a frame with no change names none");

        var touched = Apply(change);
        list.Build(camera);

        var fresh = new DrawList();
        fresh.Build(camera);
        Assert.Equal(Names(fresh), Names(list));
        Assert.False(list.ChangedAll);
        foreach (var r in touched) Assert.Contains(r, list.Changed.ToArray());
        Assert.DoesNotContain(sprites[0], list.Changed.ToArray());
        list.Build(camera);
        Assert.True(list.Changed.IsEmpty, "a change is named once");
    }

    [Fact]
    public void A_pan_names_nothing_and_a_turn_or_new_layers_sort_everything_again()
    {
        var list = new DrawList();
        list.Build(camera);
        Assert.True(list.ChangedAll);
        camera.Transform.Position += new Vector3(3, 0, -2);
        list.Build(camera);
        Assert.True(list.Changed.IsEmpty);
        Assert.False(list.ChangedAll);

        camera.Transform.Rotation = Mathf.FromEuler(30, 135, 0);
        list.Build(camera);
        var fresh = new DrawList();
        fresh.Build(camera);
        Assert.Equal(Names(fresh), Names(list));

        SortingLayer.Define("Default", "Ground");
        list.Build(camera);
        Assert.True(list.ChangedAll);
        fresh.Build(camera);
        Assert.Equal(Names(fresh), Names(list));
        Assert.Equal("s5", Names(list)[^1]);
    }

    // Does the change and returns the renderers whose look or place it changed.
    private Renderer[] Apply(string change)
    {
        var s = sprites[6];
        switch (change)
        {
            case "moved": s.Transform.Position += new Vector3(-3, 0, 3); break;
            case "reordered": s.SortingOrder = -4; break;
            case "other layer": s.SortingLayerName = "Effects"; break;
            case "hidden": s.Enabled = false; break;
            case "object inactive": s.GameObject.SetActive(false); break;
            case "shown again": sprites[3].Enabled = true; return [sprites[3]];
            case "destroyed":
                s.GameObject.Destroy();
                host.StepFrames(1);
                break;
            case "added":
                var added = new GameObject("added").AddComponent<SpriteRenderer>();
                added.Transform.Position = new Vector3(29.5f, 0, 23.5f);
                return [added];
            case "group reordered": group.SortingOrder = 7; return [sprites[10], sprites[11]];
            case "group moved": group.Transform.Position += new Vector3(-4, 0, -4); return [sprites[10], sprites[11]];
            case "left its group": sprites[10].Transform.SetParent(null); return [sprites[10]];
            case "joined a group": s.Transform.SetParent(group.Transform); break;
            case "group added above":
                var above = new GameObject("above");
                above.Transform.Position = new Vector3(26, 0, 20);
                s.Transform.SetParent(above.Transform);
                above.AddComponent<SortingGroup>().SortingOrder = -9;
                break;
            case "picture": s.Sprite = new Sprite("cow", "icons/cow.png"); break;
            case "material colour": sprites[7].Material.Color = Color.Red; return [sprites[7]];
        }
        return [s];
    }

    private static string[] Names(DrawList list) => list.Items.ToArray().Select(i => i.Renderer.GameObject.Name).ToArray();
}
