using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// The game's own farm scene with the farm grid on its board and two of its buildings, the barn
/// (3 by 3 cells) and the silo (2 by 2), made placeable; the player, its build mode and the game
/// manager are added when the scene has none.
/// </summary>
internal static class PlacementFarm
{
    public static readonly (string Name, int Size)[] Buildings = [("Barn", 3), ("Silo", 2)];

    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        try
        {
            GameStartup.Register(host.Runtime);
            host.LoadScene(GameStartup.FirstScene);
            AddGrid();
            host.StepFrames(1);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public static void AddGrid()
    {
        var grid = GameObject.Find("Ground")!.GetComponent<GridLayout>()!;
        Runtime.Current.Batch(() =>
        {
            // The farm scene brings its grid and movable buildings; a scene without them gets them here.
            if (BuildingSystem.instance == null) BuildingSystemScene.Build(grid, FarmScene.FirstCell, FarmScene.Width, FarmScene.Depth);
            foreach (var (name, size) in Buildings)
            {
                var go = GameObject.Find(name) ?? throw new InvalidOperationException($"the farm has no {name}");
                if (go.GetComponent<Buildable>() != null) continue;
                go.AddComponent<SortingGroup>();
                if (go.GetComponent<Selectable>() == null) go.AddComponent<Selectable>();
                var b = go.AddComponent<Buildable>();
                b.area = new BoundsInt(0, 0, 0, size, size, 1);
                BuildingSystemScene.FitFootprint(b, grid);
            }
            var player = PlayerCharacter.Get(0) ?? new GameObject("Player").AddComponent<PlayerCharacter>();
            if (player.GetComponent<PlayerCharacterCraft>() == null) player.GameObject.AddComponent<PlayerCharacterCraft>();
            var manager = GameManager.instance ?? new GameObject("GameManager").AddComponent<GameManager>();
            manager.player ??= player;
        });
    }

    /// <summary>The pointer position over a ground point, through the main camera.</summary>
    public static Vector2 Screen(Vector3 ground)
    {
        var s = Camera.Main!.WorldToScreenPoint(ground);
        return new Vector2(s.X, s.Y);
    }
}
