using System.Globalization;
using Tillwright;

/// <summary>
/// One row of the achievements screen: the title and task of the level worked on, with its progress
/// bar, or of the level just finished, with the claim button; the stars of the finished levels; the
/// reward's gems and experience; and the achievement's item reward, dimmed until every level is done.
/// Each row fills its own task with its own requirement.
/// </summary>
public sealed class AchievmentSlot : Component
{
    /// <summary>The parameter of a task text that names the requirement.</summary>
    public const string AmountParameter = "AMOUNT";
    /// <summary>How opaque the item reward is until the achievement is complete.</summary>
    public const float DimmedReward = 0.45f;

    public LocalizedText? title;
    public LocalizedText? description;
    public Slider? slider;
    public Text? sliderText;
    public StarUI[] stars = [];
    public Text? gems;
    public Text? exp;
    public Image? reward;
    public Button? claimButton;
    public AchievementData? slotData;
    public string id = "";

    private Dictionary<int, AchievementData>? rows;

    /// <summary>Sets the row up for achievement <paramref name="achievement"/> showing <paramref name="row"/>.</summary>
    public void SetSlot(string achievement, AchievementData row, ItemData? rewardItem)
    {
        id = achievement;
        slotData = row;
        rows = DownloadableGameData.instance?.AchievementsData?.achievements.GetValueOrDefault(id);
        if (reward != null && rewardItem?.icon is { Length: > 0 } icon)
        {
            reward.Sprite = Sprites.Get(icon);
            reward.GameObject.SetActive(true);
        }
        Show(first: true);
        if (claimButton != null)
        {
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(ClaimReward);
        }
    }

    /// <summary>Reads the level and progress again and shows the row of that level (the last row once complete).</summary>
    public void UpdateSlot()
    {
        if (rows == null) return;
        slotData = rows.GetValueOrDefault(Level()) ?? rows.GetValueOrDefault(AchievmentUI.LastRow) ?? slotData;
        Show(first: false);
    }

    /// <summary>The claim button: the ready reward is paid, and the row shows the next level from the next frame.</summary>
    public void ClaimReward()
    {
        AchivmentManager.Instance?.ReciveRewards(id, Level());
        StartRoutine(UpdateAfter1Frame());
    }

    public IEnumerator<object?> UpdateAfter1Frame()
    {
        yield return Wait.EndOfFrame;
        UpdateSlot();
    }

    private int Level() => PlayerData.Get() != null ? PlayerCharacterData.Get(0).GetLevel(id) : 1;

    private void Show(bool first)
    {
        if (slotData == null) return;
        var level = Level();
        var ready = AchivmentManager.Instance?.IsRewardReady(id) == true;
        // A ready reward names the level just finished; otherwise the row's own level.
        var shown = ready && rows?.GetValueOrDefault(level - 1) is { } finished ? finished : slotData;
        if (ready)
        {
            slider?.GameObject.SetActive(false);
            claimButton?.GameObject.SetActive(true);
        }
        else if (!first)
        {
            slider?.GameObject.SetActive(true);
            claimButton?.GameObject.SetActive(false);
        }
        description?.SetParameter(AmountParameter, shown.requierments.ToString(CultureInfo.InvariantCulture));
        title?.SetTerm(shown.name);
        description?.SetTerm(shown.taskName);

        var progress = PlayerData.Get() != null ? PlayerCharacterData.Get(0).GetLevelData(id).xp : 0;
        if (slider != null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = slotData.requierments;
            slider.SetValueWithoutNotify(Math.Clamp(progress, 0, slotData.requierments));
            if (sliderText != null)
                sliderText.Value = ((int)slider.Value).ToString(CultureInfo.InvariantCulture) + " / " + ((int)slider.MaxValue).ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].InitStar(id);
            if (i < level - 1) stars[i].SetStar();
        }
        // The reward shown is the one the claim button pays: a ready row's is the finished level's, not the next one's.
        if (gems != null) gems.Value = shown.rewards.GetValueOrDefault(nameof(CurrencyType.Gems)).ToString(CultureInfo.InvariantCulture);
        if (exp != null) exp.Value = shown.rewards.GetValueOrDefault(nameof(CurrencyType.Xps)).ToString(CultureInfo.InvariantCulture);
        if (reward != null)
            reward.Color = reward.Color with { A = level >= (AchivmentManager.Instance?.MaxLevel ?? 4) ? 1f : DimmedReward };
    }
}
