using Tillwright;

/// <summary>
/// Waits for the chickens to lay after being fed. It hands the player the feed for them once (a
/// saved flag keeps a restart from handing it out again), and points at the coop, then in its popup
/// at the feed, and once every chicken is fed at the countdown's finish button.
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

    /// <summary>The first animal pen of the farm.</summary>
    public AnimalFarm? chickencoop;

    public override void StartTask()
    {
        base.StartTask();
        var animals = RegisteredPopup<FeedCollectAnimalPopup>();
        popup = animals;
        chickencoop = GameObject.FindObjectsOfType<AnimalFarm>().FirstOrDefault();
        arrowSpot ??= chickencoop?.Transform;
        arrowSpot1 = animals?.feed?.Transform;
        arrowSpot2 = Child(animals?.collectionTimer?.Transform, ConfirmButtonName);
        GiveFeedOnce();
    }

    public override void CheckOnNextClicked() => ShowHint();

    public override void ProgressTask() => CountWithHint();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        if (!Shown(popup)) PointAt(arrowSpot, arrowOffset, "Arrow spot: ");
        else PointAt(chickencoop?.AreAllFeed() == true ? arrowSpot2 : arrowSpot1, popupOffset);
    }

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
