using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;
using RColor = Raylib_cs.Color;

namespace Tillwright.Desktop;

/// <summary>Draws the scene: for now the farm ground as isometric diamonds, seen through a pannable, zoomable view.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly RColor Backdrop = new(96, 150, 200, 255);
    private static readonly RColor[] Grass = [new(116, 178, 74, 255), new(106, 168, 66, 255), new(124, 186, 82, 255)];
    private static readonly RColor GrassEdge = new(88, 146, 56, 255);

    private readonly IsoView view = new();

    public void Draw(Runtime runtime)
    {
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        view.HandleInput(runtime.Input, size);
        Raylib.ClearBackground(Backdrop);
        foreach (var ground in runtime.FindAllGround())
            DrawGround(ground, size);
    }

    private void DrawGround(FarmGround ground, Vector2 screen)
    {
        for (var x = 0; x < ground.width; x++)
        {
            for (var z = 0; z < ground.depth; z++)
            {
                var n = view.ToScreen(new Vector3(x, 0, z + 1), screen);
                var e = view.ToScreen(new Vector3(x + 1, 0, z + 1), screen);
                var s = view.ToScreen(new Vector3(x + 1, 0, z), screen);
                var w = view.ToScreen(new Vector3(x, 0, z), screen);
                var shade = Grass[(x * 7 + z * 13 + (x ^ z)) % Grass.Length];
                // Raylib wants counter-clockwise triangles on screen (y down).
                Raylib.DrawTriangle(n, w, s, shade);
                Raylib.DrawTriangle(n, s, e, shade);
                Raylib.DrawLineV(n, e, GrassEdge);
                Raylib.DrawLineV(e, s, GrassEdge);
            }
        }
    }

    public void Dispose() { }
}

internal static class RuntimeQueries
{
    public static List<FarmGround> FindAllGround(this Runtime runtime) => GameObjectQuery<FarmGround>(runtime);

    private static List<T> GameObjectQuery<T>(Runtime runtime) where T : Component
    {
        var list = new List<T>();
        foreach (var go in runtime.Objects)
            if (go.ActiveInHierarchy && go.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
