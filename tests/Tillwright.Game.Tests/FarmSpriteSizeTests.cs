using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Headless, with no window to load the pictures, every standing picture of the shipped farm knows its size from the first frame.</summary>
public class FarmSpriteSizeTests
{
    [Fact]
    public void EveryPictureOfTheFarmHasItsIconsSizeBeforeAnythingIsDrawn()
    {
        using var host = new HeadlessHost();
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        host.StepFrames(1);

        var pictures = Renderer.All.OfType<SpriteRenderer>().Where(r => r.Sprite != null).ToList();
        Assert.NotEmpty(pictures);
        foreach (var r in pictures)
            Assert.True(r.Sprite!.PixelSize.X > 0f && r.Size == r.Sprite.PixelSize / r.Sprite.PixelsPerUnit, $"{r.Name}: {r.Size}");
    }
}
