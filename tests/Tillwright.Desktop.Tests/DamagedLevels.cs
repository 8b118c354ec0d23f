namespace Tillwright.Desktop.Tests;

/// <summary>A copy of the shipped content whose levels table holds a word where a number belongs.</summary>
internal static class DamagedLevels
{
    /// <summary>The line that names the damage.</summary>
    public const string Reason = "Content table \"Levels\", row 2 (id \"level_02\"), column \"xpsRequired\": 'lots' is not a whole number";

    /// <summary>Copies the shipped content into <paramref name="folder"/> and damages its levels table.</summary>
    public static void CopyTo(string folder)
    {
        Copy(Tillwright.Engine.ContentStore.FindDefaultRoot(), folder);
        var levels = Path.Combine(folder, "tables", "Levels.json");
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\\\"xpsRequired\\\":17,", "\\\"xpsRequired\\\":\\\"lots\\\",", StringComparison.Ordinal));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
