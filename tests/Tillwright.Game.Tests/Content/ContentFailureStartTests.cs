/*
 * Runs the game's real first scene on damaged content and follows it from the logged reason to the
 * player closing the failure screen. Damage edits the content before the host is created, then
 * GameStartup registers its scenes and the frames run. The save folder is examined only after the
 * host is disposed, so anything written while closing would be found too.
 */
using System.Text.Json.Nodes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>
/// A start whose content cannot load builds no farm: it shows the screen that says so, ends with
/// status 2, and writes nothing into the save folder, so the player's farm is never saved over.
/// </summary>
public sealed class ContentFailureStartTests
{
    /// <summary>
    /// The first text picks a case in Damage. The second must appear both in the log, after the
    /// prefix, and unchanged as a text on the screen.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cell", "Content table \"Levels\", row 1 (id \"level_01\"), column \"xpsRequired\": 'abc' is not a whole number" },
        { "recipe", "Content table \"Resources\", row 1 (id \"chicken_feed\"), column \"required\": 2147483647 is above 999, the highest count of one item this column may hold" },
        { "row", "Content table \"Crops/Fruits/Resources/Ores/AnimalProducts/ObstacleItems\": no row has the id \"egg\" (column \"id\"), and the item of content file defs/items/egg.json needs one for its title, price and level" },
        { "field", "content file defs/items/egg.json: the field 'type' is missing, and every ItemData needs it" },
    };

    [Theory, MemberData(nameof(Damages))]
    public void The_farm_is_not_built_the_screen_names_the_fault_and_nothing_is_written(string damage, string reason)
    {
        using var content = new DamagedContent();
        Damage(content, damage);
        // A new name for every run keeps the folder empty at the start, so any entry found at the
        // end was written by this start.
        var data = Path.Combine(Path.GetTempPath(), "tillwright-content-failure-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using (var host = new HeadlessHost(new HeadlessOptions { ContentRoot = content.Root, DataFolder = data }))
            {
                var quit = false;
                host.Runtime.QuitRequested += () => quit = true;
                GameStartup.Register(host.Runtime);
                host.LoadScene(GameStartup.FirstScene);
                host.StepFrames(100);

                // The prefix must occur once, so the failure is not reported again while the
                // frames run.
                Assert.Equal(1, host.Log.Count(DownloadableGameData.LoadErrorPrefix));
                Assert.True(host.Log.Contains(DownloadableGameData.LoadErrorPrefix + reason), string.Join("\n", host.Log.Messages));
                Assert.Equal(ContentFailureScreen.ExitStatus, host.Runtime.ExitStatus);
                Assert.Null(TheGame.Get());
                Assert.Null(PlayerData.Get());
                var screen = GameObject.Find(ContentFailureScreen.ScreenName)!;
                Assert.Contains(screen.GetComponentsInChildren<Text>(), t => t.Value == reason);
                Assert.False(quit, "the screen stays until the player closes it");

                // Single demands exactly one button. The tap goes through the input at the
                // button's centre, so its placement is tested along with its action.
                host.Input.TapAt(screen.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.ScreenRect.Center);
                // The tap takes effect only as frames are processed.
                host.StepFrames(3);
                Assert.True(quit, "the screen's button closes the game");
                // Carries out the quit while the data folder still exists, so a save made on
                // quitting would show in the check below.
                host.Runtime.Quit();
            }
            Assert.Empty(Directory.EnumerateFileSystemEntries(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Damage(DamagedContent content, string damage)
    {
        switch (damage)
        {
            case "cell": content.SetCell("Levels", "level_01", "xpsRequired", "abc"); break;
            // int.MaxValue is the 2147483647 named in the expected line, far above the limit of
            // 999.
            case "recipe": content.SetCell("Resources", "chicken_feed", "required", new JsonObject { ["wheat"] = int.MaxValue }); break;
            case "row": content.EditRows("AnimalProducts", rows => rows.Remove(DamagedContent.Row(rows, "egg"))); break;
            case "field": content.EditJson("defs/items/egg.json", egg => egg.Remove("type")); break;
        }
    }
}
