/*
 * Checks the size a SpriteRenderer takes from its sprite, for a shipped icon and for files whose
 * size cannot be read. Broken files are written to a temporary folder of the test's own, which
 * Dispose deletes.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>A sprite renderer knows its picture's size as soon as it is given a loaded picture, with no window to draw it.</summary>
public class SpriteSizeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The random part of the name keeps tests running at the same time out of each other's folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tw-png-" + Guid.NewGuid().ToString("N"));

    public SpriteSizeTests()
    {
        host.AddScene("empty", () => { });
        host.LoadScene("empty");
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(64f, 4f)]
    [InlineData(128f, 2f)]
    public void A_shipped_icon_gives_its_renderer_its_size_over_its_pixels_per_unit(float pixelsPerUnit, float expected)
    {
        var icon = Sprites.Get("wheat")!;
        Assert.Equal(new Vector2(256f), icon.PixelSize);

        var renderer = new GameObject("picture").AddComponent<SpriteRenderer>();
        // The copy leaves the sprite from Sprites.Get as it was. 256 pixels at 64 per unit make 4
        // units, at 128 they make 2.
        renderer.Sprite = icon with { PixelsPerUnit = pixelsPerUnit };

        Assert.Equal(new Vector2(expected), renderer.Size);
    }

    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty file", [] },
        { "not a picture", "hello, this is only text and not a png file"u8.ToArray() },
        { "a picture cut off in its header", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H'] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_not_a_readable_picture_has_no_size_and_leaves_the_renderer_as_it_was(string why, byte[] bytes)
    {
        var file = Path.Combine(folder, "broken.png");
        File.WriteAllBytes(file, bytes);

        Assert.Equal(Vector2.Zero, Sprites.PngSize(file));
        var renderer = new GameObject("picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("broken", "icons/broken.png") { PixelSize = Sprites.PngSize(file) };
        // A pixel size of zero means unknown: the renderer must stay at one unit and not shrink to
        // nothing.
        Assert.True(renderer.Size == Vector2.One, why);
    }
}
