using Tillwright;

/// <summary>
/// The opening picture story of a new tutorial: it shows its pictures one after the other on its
/// picture (its own image unless one is set), each with its caption, and after the last one raises <see cref="StoryFinished"/> once and
/// hides itself.
/// </summary>
public sealed class StoryUI : Component
{
    /// <summary>The pictures, in order; set with the scene.</summary>
    public List<Sprite?> stories = new();
    /// <summary>Where the pictures show; its own image when none is set.</summary>
    public Image? picture;
    /// <summary>The caption term of each picture, set with the scene; a picture without one shows none.</summary>
    public List<string> captions = new();
    /// <summary>The caption's text.</summary>
    public LocalizedText? caption;
    /// <summary>Index of the picture shown, 0 at start.</summary>
    public int currentStory;

    /// <summary>Raised after the last picture.</summary>
    public event Action? StoryFinished;

    protected override void Start() => ShowPicture();

    /// <summary>The story's tap: the next picture, or the end after the last one.</summary>
    public void NextStory()
    {
        if (currentStory >= stories.Count) return;
        currentStory++;
        if (currentStory < stories.Count)
        {
            ShowPicture();
            return;
        }
        StoryFinished?.Invoke();
        GameObject.SetActive(false);
    }

    private void ShowPicture()
    {
        if (currentStory < 0 || currentStory >= stories.Count) return;
        if ((picture ?? GetComponent<Image>()) is { } image) image.Sprite = stories[currentStory];
        SallyDialogueBox.ShowTerm(caption, currentStory < captions.Count ? captions[currentStory] : "");
    }
}
