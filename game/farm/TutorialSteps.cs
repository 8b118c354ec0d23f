using System.Text.Json.Serialization;
using Tillwright;

/// <summary>
/// One step of the tutorial, authored with the farm's tutorial template: how it shows itself, the
/// terms of its tooltip title and its dialogue, the little animation of its tooltip and the task it
/// waits for. The task is named by the object that carries it under the tutorial manager, and is
/// looked up when the manager is created.
/// </summary>
public sealed class TutorialSteps
{
    public TutorialWindowType TutorialWindowType = TutorialWindowType.Dailog;
    /// <summary>Localization term of a tooltip's title.</summary>
    public string Title = "";
    /// <summary>Localization term of a dialogue.</summary>
    public string Description = "";
    /// <summary>Template of the animation shown in a tooltip, or none.</summary>
    public Template? animatedObject;
    /// <summary>Name of the child object of the manager that carries the step's task; empty for none.</summary>
    public string task = "";

    /// <summary>The step's task, or none.</summary>
    [JsonIgnore]
    public TutorialTask? TutorialTask;
}
