/// <summary>How a tutorial step shows itself: a dialogue of the guide, a tooltip with a title and a little animation, or nothing.</summary>
public enum TutorialWindowType
{
    Dailog = 0,
    Tooltip = 1,
    None = 2,
}
