using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>How the shipped farm looks to the camera: pictures on their own cells.</summary>
public class FarmArtTests
{
    private static HeadlessHost StartFarm()
    {
        var host = new HeadlessHost();
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        host.StepFrames(2);
        return host;
    }

    // The screen rectangle a sprite is drawn in, the way the window draws it.
    private static (Vector2 Min, Vector2 Max) Drawn(Camera camera, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var h = r.Transform.LossyScale.Y / camera.UnitsPerPixel;
        var w = r.Transform.LossyScale.X / camera.UnitsPerPixel;
        var at = camera.WorldToScreenPoint(r.Transform.Position);
        var min = new Vector2(at.X - sprite.Pivot.X * w, at.Y - (1f - sprite.Pivot.Y) * h);
        return (min, min + new Vector2(w, h));
    }

    [Fact]
    public void EveryStandingPictureStandsOnTheFrontCornerOfItsCellsAndIsNoWiderThanThem()
    {
        using var host = StartFarm();
        var camera = Camera.Main!;
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        var farm = GameObject.FindObjectOfType<FarmObjects>()!;
        Vector2 Screen(float x, float y)
        {
            var s = camera.WorldToScreenPoint(grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f))) with { Y = 0f });
            return new Vector2(s.X, s.Y);
        }
        var checkedPictures = 0;
        foreach (var p in FarmObjects.Starter)
        {
            var go = farm.placed.FirstOrDefault(o => !o.IsDestroyed && o.Name == p.Name);
            if (go?.GetComponent<SpriteRenderer>() is not { Sprite: not null } picture) continue;
            checkedPictures++;
            var (min, max) = Drawn(camera, picture);
            var height = max.Y - min.Y;
            var foot = new Vector2((min.X + max.X) / 2f, max.Y - StandingPicture.FootMargin * height);
            var front = Screen(p.X, p.Y);
            Assert.True(Vector2.Distance(front, foot) < 1f, $"{p.Name}: foot {foot} on front corner {front}");
            // What the picture shows spans no more than the footprint from its left to its right corner.
            var across = Screen(p.X + p.Width, p.Y).X - Screen(p.X, p.Y + p.Depth).X;
            Assert.True((max.X - min.X) * StandingPicture.DrawnWidth <= across + 0.5f, $"{p.Name}: {(max.X - min.X) * StandingPicture.DrawnWidth} px wide over {across} px of cells");
        }
        Assert.True(checkedPictures > 10);
    }
}
