#if DEBUG
using Tillwright;

/// <summary>
/// The developers' buttons of a development build, along the top edge beside the level box: one
/// grants experience and gold by the player's level, one drops a bench under itself to drag over the
/// farm. A release build compiles this out, so it places neither.
/// </summary>
public static class FarmDebug
{
    public const string GoldButtonName = "DebugGold";
    public const string TestButtonName = "TestButton";
    /// <summary>The building the test button drops.</summary>
    public const string TestTemplate = "bench";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 ButtonSize = new(150f, 44f);
    // Below the frame counter's strip and clear of the level box.
    private static readonly Vector2 First = new(FarmVisuals.CounterLeft, -28f);

    /// <summary>Places both buttons on the display <paramref name="hud"/>.</summary>
    public static void Build(Transform hud)
    {
        DebugGold gold = null!;
        var goldButton = UiKit.PillButton(GoldButtonName, hud, "DEBUG_XP_GOLD", UiKit.Wood, ButtonSize, TopLeft, First, () => gold.GetExpAndGold(), fontSize: 20f);
        gold = goldButton.GameObject.AddComponent<DebugGold>();

        TestButton test = null!;
        var testButton = UiKit.PillButton(TestButtonName, hud, "DEBUG_TEST_BUILDING", UiKit.Wood, ButtonSize, TopLeft,
            First + new Vector2(ButtonSize.X + 10f, 0f), () => test.Click(), fontSize: 20f);
        test = testButton.GameObject.AddComponent<TestButton>();
        test.button = Resources.GetTemplate(TestTemplate);
    }
}
#endif
