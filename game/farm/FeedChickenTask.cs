using Tillwright;

/// <summary>
/// Waits for the chickens to lay after being fed: each egg laid counts. It hands the player the feed
/// for them once (a saved flag keeps a restart from handing it out again), and points at the coop,
/// then in its popup at the feed, and once every chicken is fed at the countdown's finish button,
/// when the guide also says so.
/// </summary>
public sealed class FeedChickenTask : TutorialTask
{
    public const string ConfirmButtonName = "ConfirmButton";
    /// <summary>Tag suffix of the saved flag that the feed has been handed out.</summary>
    public const string GivenSuffix = "_given";

    /// <summary>The feed handed to the player, by id, and how much.</summary>
    public ItemData? reward;
    public string rewardId = "";
    public int rewardCount;
    /// <summary>Added to the popup's elements when the arrow points at them.</summary>
    public Vector3 popupOffset = new(0f, 0f, 1f);
    /// <summary>Term the guide says once every chicken has eaten: the feeding is done, the eggs come next.</summary>
    public string allFedKey = "";

    /// <summary>The first animal pen of the farm.</summary>
    public AnimalFarm? chickencoop;

    // Whether the guide was last seen with every chicken fed, so the words change once, when they all have eaten.
    private bool allFed;

    public override void StartTask()
    {
        base.StartTask();
        (chickencoop, var animals) = StartAtCoop();
        arrowSpot1 = animals?.feed?.Transform;
        arrowSpot2 = Child(animals?.collectionTimer?.Transform, ConfirmButtonName);
        GiveFeedOnce();
    }

    public override void CheckOnNextClicked()
    {
        ShowHint();
        // Chickens fed before the button (or before a restart) get the all-fed words on the next frame.
        allFed = false;
    }

    public override void ProgressTask() => CountWithHint();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        var fed = AllFed();
        if (fed && !allFed && allFedKey.Length > 0) Say(allFedKey);
        allFed = fed;
        if (!Shown(popup)) PointAt(arrowSpot, arrowOffset, "Arrow spot: ");
        else PointAt(fed ? arrowSpot2 : arrowSpot1, popupOffset);
    }

    // An empty coop has nobody to feed, so it does not count as fed.
    private bool AllFed() => chickencoop is { } coop && !coop.IsEmpty() && coop.AreAllFeed();

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnFeedChicken += CheckIfCanProgressTask;
        else manager.OnFeedChicken -= CheckIfCanProgressTask;
    }

    private void GiveFeedOnce()
    {
        reward ??= ItemData.Get(rewardId);
        var own = GetComponent<UniqueID>();
        if (reward == null || rewardCount <= 0 || own == null || own.GetCustomInt(Name + GivenSuffix) == 1) return;
        PlayerCharacter.Get(0)?.character_inventory?.GainItem(reward, rewardCount, true);
        own.SetCustomInt(Name + GivenSuffix, 1);
    }
}
