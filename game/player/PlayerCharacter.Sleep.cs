namespace Tillwright;

public sealed partial class PlayerCharacter
{
    /// <summary>Sleeping in a bed.</summary>
    public bool is_sleep;
    /// <summary>The bed action slept in, or none.</summary>
    public ActionSleep? sleep_target;

    /// <summary>
    /// Goes to sleep in the bed: the walk and the attack target are dropped, and game time runs at the
    /// bed's speed until the sleep ends. Nothing while already asleep or while the character may not move.
    /// </summary>
    public void Sleep(ActionSleep? bed)
    {
        if (bed == null || is_sleep || !IsMovementEnabled()) return;
        sleep_target = bed;
        auto_move = false;
        ClearAttackTarget();
        is_sleep = true;
        TheGame.Get()?.SetGameSpeedMultiplier(bed.sleep_speed_mult);
    }

    /// <summary>Wakes up: game time runs at its own speed again. Nothing when not asleep.</summary>
    public void StopSleep()
    {
        if (!is_sleep) return;
        is_sleep = false;
        sleep_target = null;
        TheGame.Get()?.SetGameSpeedMultiplier(1f);
    }

    public bool IsSleeping() => is_sleep;

    public ActionSleep? GetSleepTarget() => sleep_target;

    // The end of the control step: being busy or moving wakes the sleeper, and so does a bed that is gone.
    private void WakeStep()
    {
        if (is_busy || IsMoving() || sleep_target == null) StopSleep();
    }
}
