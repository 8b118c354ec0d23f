namespace Tillwright;

/// <summary>The global asset table: the templates made when a scene lacks them, effect templates and the music.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<AssetData>))]
public sealed class AssetData
{
    public Template? ui_canvas;
    public Template? ui_canvas_mobile;
    public Template? audio_manager;
    public Template? action_selector;
    public Template? action_progress;
    public Template? item_take_fx;
    public Template? item_select_fx;
    public Template? item_drag_fx;
    public Template? item_merge_fx;
    /// <summary>Names of the music clips.</summary>
    public string[] music_playlist = [];

    /// <summary>The asset table of the scene's data holder; requires one.</summary>
    public static AssetData Get() =>
        (TheData.Get() ?? throw new InvalidOperationException("the scene has no TheData")).assets
        ?? throw new InvalidOperationException("TheData has no asset table");
}
