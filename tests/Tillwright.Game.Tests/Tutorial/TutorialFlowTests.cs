/*
 * Drives the tutorial's stage logic on the small TutorialFixture instead of the shipped farm. A
 * test names its steps as pairs of window type and needed harvest count, where 0 means a step
 * without a task. Where a test resumes midway, Resume writes the save before the first StepFrames,
 * because the manager reads its stage when it starts. Harvests are raised directly on the manager,
 * and Settle lets the wait before a stage's window pass, so checks on a newly shown window come
 * after it.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The tutorial's stages: the story, the windows' button, tasks that hold a stage, the end, and the windows shown for each step.</summary>
public class TutorialFlowTests
{
    private const TutorialWindowType Dialogue = TutorialWindowType.Dailog;

    /// <summary>
    /// The fourth NextStory must close the story, store the watched flag and show step 0.
    /// OnTutorialShowNext stays silent, since showing the first step is not an advance from an
    /// earlier one.
    /// </summary>
    [Fact]
    public void A_new_tutorial_shows_the_story_and_after_its_fourth_picture_the_first_step_once()
    {
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 0));
        var shownSteps = 0;
        f.Host.StepFrames(1);
        f.Manager.OnTutorialShowNext += () => shownSteps++;
        var story = f.Ui.StoryUI!;
        var ended = 0;
        story.StoryFinished += () => ended++;

        Assert.True(story.GameObject.ActiveSelf);
        Assert.True(f.Manager.IsTutorial());
        Assert.Equal(0, f.Data.GetCustomInt(TutorialFixture.Key(TutorialManager.StoryTag)));
        Assert.Equal(4, story.stories.Count);
        // Taps 1 to 3 turn pages, so currentStory follows the tap number up to 3, the last index
        // of the four pictures.
        for (var tap = 1; tap <= 3; tap++)
        {
            story.NextStory();
            Assert.Equal(0, ended);
            Assert.Equal(tap, story.currentStory);
        }
        // The first of these two calls finishes the story. The second arrives on a story already
        // closed and must neither raise StoryFinished again nor move the stage on from 0.
        story.NextStory();
        story.NextStory();

        Assert.Equal(1, ended);
        Assert.False(story.GameObject.ActiveSelf);
        Assert.Equal(1, f.Data.GetCustomInt(TutorialFixture.Key(TutorialManager.StoryTag)));
        Assert.True(f.DialogueShown);
        Assert.Equal("STEP_0", f.DialogueText);
        Assert.Equal(0, f.Manager.currentTutStage);
        Assert.Equal(0, shownSteps);
    }

    [Fact]
    public void The_windows_button_while_a_task_runs_keeps_the_stage_and_the_task_hears_it()
    {
        // Step 1 needs two harvests, so it holds its stage until both are raised; the plain step
        // after it gives the tutorial somewhere to go.
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 2), (Dialogue, 0));
        f.Resume(1);
        f.Host.StepFrames(1);
        f.Settle();
        var task = f.Task(1);
        Assert.Same(task, f.Manager.currnetTask);
        Assert.True(task.started);
        Assert.False(f.ArrowShown);

        // While a task holds the stage, the button closes the dialogue and sets clickedNext, which
        // brings out the arrow and the bubble with the task's own hint.
        f.Ui.OnClickContinue();
        f.Settle();

        Assert.Equal(1, f.Manager.currentTutStage);
        Assert.True(task.clickedNext);
        Assert.True(f.ArrowShown);
        Assert.Equal("HINT_1", f.Manager.sallyInGame!.localizedText!.Term);
        Assert.False(f.DialogueShown);

        // Two harvests meet the needed count of 2. Step 2 has no task, so currnetTask becomes
        // null, and the new stage is written to the save.
        f.Manager.RaiseHarvestWheat();
        f.Manager.RaiseHarvestWheat();
        f.Settle();
        Assert.Equal(2, f.Manager.currentTutStage);
        Assert.Null(f.Manager.currnetTask);
        Assert.False(task.started);
        Assert.Equal(2, f.Data.GetCustomInt(TutorialFixture.Key(TutorialManager.StageTag)));
    }

    [Fact]
    public void A_task_on_the_first_step_is_started_by_the_story_but_not_waited_for()
    {
        // The first step asks for three harvests and none is raised. The story starts the task
        // without making it currnetTask, so the button is free to move on to step 1.
        using var f = new TutorialFixture((Dialogue, 3), (Dialogue, 0));
        f.Host.StepFrames(1);
        for (var i = 0; i < 4; i++) f.Ui.StoryUI!.NextStory();
        var task = f.Task(0);
        Assert.True(task.started);
        Assert.Null(f.Manager.currnetTask);

        f.Ui.OnClickContinue();
        f.Settle();

        Assert.Equal(1, f.Manager.currentTutStage);
        Assert.Equal("STEP_1", f.DialogueText);
    }

    [Fact]
    public void After_the_last_task_the_tutorial_ends_and_the_sale_button_shows()
    {
        // The HUD exists before the first frame, so the tutorial's start finds its sale button and
        // has it hidden while the tutorial runs.
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 1));
        var hud = new GameObject("HUD").AddComponent<PlayerUI>();
        hud.SalleButton = new GameObject("SalleButton");
        f.Resume(1);
        f.Host.StepFrames(1);
        Assert.False(hud.SalleButton.ActiveSelf);
        f.Settle();

        // One harvest completes the last step. No frame runs before the checks, so the log entry,
        // the cleared save flag and the sale button must all come about within this call.
        f.Manager.RaiseHarvestWheat();

        Assert.Contains(f.Host.Log.Entries, e => e.Message == "Ended Tutorial");
        Assert.Equal(0, f.Data.GetCustomInt(TutorialFixture.Key(TutorialManager.TutorialTag)));
        Assert.False(f.Manager.IsTutorial());
        Assert.True(hud.SalleButton.ActiveSelf);
    }

    /// <summary>
    /// Three steps have the indexes 0 to 2: stage 3 is the first value past the end and 7 lies well
    /// beyond it. Both must end the tutorial instead of indexing the list.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Resuming_at_or_past_the_end_of_the_steps_ends_the_tutorial(int stage)
    {
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 0), (Dialogue, 0));
        f.Resume(stage);
        f.Host.StepFrames(1);
        Assert.False(f.Manager.IsTutorial());
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "Ended Tutorial");
    }

    [Fact]
    public void An_empty_list_of_steps_is_refused_at_start_with_a_clear_error_and_nothing_starts()
    {
        using var f = new TutorialFixture();
        f.Host.StepFrames(1);
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("steps is empty", StringComparison.Ordinal));
        Assert.False(f.Manager.IsTutorial());
        Assert.False(f.Ui.StoryUI!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_step_without_a_window_starts_its_task_and_hides_the_previous_window_arrow_and_bubble()
    {
        // The last step has window type None but still a task, so going there must hide what step
        // 1 left up and start the task without showing a window.
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 1), (TutorialWindowType.None, 1));
        f.Resume(1);
        f.Host.StepFrames(1);
        f.Settle();
        f.Manager.TutorialNext();
        Assert.True(f.ArrowShown && f.BubbleShown);
        // The window still up, as when the task's event comes before the button.
        f.Ui.sallyUI!.GameObject.SetActive(true);

        f.Manager.RaiseHarvestWheat();
        f.Settle();

        Assert.Equal(2, f.Manager.currentTutStage);
        Assert.False(f.DialogueShown || f.TooltipShown || f.ArrowShown || f.BubbleShown);
        Assert.True(f.Task(2).started);
    }

    [Fact]
    public void The_last_task_done_ends_the_tutorial_and_takes_its_arrow_and_bubble_off_the_farm()
    {
        // Unlike the sale button test, the window is read before the harvest, so the arrow and
        // bubble are up when the last task completes and there is something to take down.
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 1));
        f.Resume(1);
        f.Host.StepFrames(1);
        f.Settle();
        f.Manager.TutorialNext();
        Assert.True(f.ArrowShown && f.BubbleShown);

        f.Manager.RaiseHarvestWheat();
        f.Settle();

        Assert.False(f.Manager.IsTutorial());
        Assert.False(f.ArrowShown || f.BubbleShown);
    }

    [Fact]
    public void A_term_without_a_translation_shows_as_its_own_text()
    {
        // The other tests lean on this rule when they compare the dialogue's text with a term such
        // as STEP_0.
        using var f = new TutorialFixture((Dialogue, 0));
        f.Host.StepFrames(1);
        var box = f.Ui.sallyUI!;
        box.GameObject.SetActive(true);

        box.SetLocalizedText("NO_SUCH_TERM_ANYWHERE");

        Assert.Equal("NO_SUCH_TERM_ANYWHERE", box.localizedText!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_tooltip_animation_set_twice_leaves_only_the_second_copy()
    {
        using var f = new TutorialFixture((TutorialWindowType.Tooltip, 0));
        f.Host.StepFrames(1);
        var tooltip = f.Ui.tooltip!;
        var first = new Template { Name = "First" };
        var second = new Template { Name = "Second" };

        // Setting null in between clears the holder, and the next template goes into an empty one.
        // After a frame the first copy must be gone from the scene too, not merely detached from
        // the holder.
        tooltip.SetAnimation(first);
        tooltip.SetAnimation(null);
        tooltip.SetAnimation(second);
        f.Host.StepFrames(1);

        Assert.Equal(["Second"], tooltip.animationHolder!.Children.Select(c => c.GameObject.Name));
        Assert.Null(GameObject.Find("First"));
    }
}
