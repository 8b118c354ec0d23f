using Tillwright;
using Tillwright.Engine;

/// <summary>
/// A tutorial on an empty scene with a save model: a manager with the steps given (window type and
/// optional harvest task of a needed count), dressed with the farm's own tutorial screens, arrow and
/// speech bubble. Its first frame has not run yet, so a test can prepare the save first.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const string Uid = "Tut";

    private readonly WorldFixture world = new(withContent: true);

    public TutorialFixture(params (TutorialWindowType Window, int Task)[] steps)
    {
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Tutorial");
            go.AddComponent<UniqueID>().unique_id = Uid;
            Manager = go.AddComponent<TutorialManager>();
            for (var i = 0; i < steps.Length; i++)
            {
                var step = new TutorialSteps { TutorialWindowType = steps[i].Window, Description = "STEP_" + i, Title = "STEP_" + i };
                if (steps[i].Task > 0)
                {
                    var taskObject = new GameObject("Task " + i);
                    taskObject.Transform.SetParent(go.Transform);
                    taskObject.AddComponent<UniqueID>().unique_id = "TutTask" + i;
                    var task = taskObject.AddComponent<CollectWheatTask>();
                    task.TaskNeededProgress = steps[i].Task;
                    task.sallyKey = "HINT_" + i;
                    task.harvestMore = "MORE_" + i;
                    task.arrowSpot = task.sallySpot = go.Transform;
                    step.task = taskObject.Name;
                }
                Manager.Steps.Add(step);
            }
            Ui = FarmTutorial.Dress(Manager);
        });
    }

    public HeadlessHost Host => world.Host;
    public PlayerData Data => world.Data;
    public TutorialManager Manager { get; private set; } = null!;
    public TutorialUI Ui { get; private set; } = null!;

    public static string Key(string tag) => Uid + "_" + tag;

    /// <summary>The task of step <paramref name="stage"/>.</summary>
    public TutorialTask Task(int stage) => Manager.Steps[stage].TutorialTask!;

    /// <summary>Marks the story as watched and the tutorial as running at <paramref name="stage"/>, as a restart finds them.</summary>
    public void Resume(int stage)
    {
        Data.SetCustomInt(Key(TutorialManager.StoryTag), 1);
        Data.SetCustomInt(Key(TutorialManager.TutorialTag), 1);
        Data.SetCustomInt(Key(TutorialManager.StageTag), stage);
    }

    /// <summary>Runs long enough for the wait before a stage shows.</summary>
    public void Settle() => Host.StepFrames(40);

    public bool DialogueShown => Ui.sallyUI!.GameObject.ActiveSelf;
    public bool TooltipShown => Ui.tooltip!.GameObject.ActiveSelf;
    public bool ArrowShown => Manager.arrow!.ActiveSelf;
    public bool BubbleShown => Manager.sallyInGame!.GameObject.ActiveSelf;
    public string DialogueText => Ui.sallyUI!.localizedText!.GetComponent<Text>()!.Value;
    public static string Amount => Localizer.Current.GetParameter(TutorialTask.AmountParameter) ?? "";

    public void Dispose() => world.Dispose();
}
