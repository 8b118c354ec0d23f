namespace Tillwright;

public sealed partial class PlayerCharacter
{
    /// <summary>Seconds between two arrows of the hold popup.</summary>
    public const float HoldArrowInterval = 0.15f;

    /// <summary>A timed action runs; movement and new timed actions wait.</summary>
    public bool is_busy;
    /// <summary>The running timed action may be cancelled by steering or a new tap.</summary>
    public bool can_cancel_action;
    public Routine? action_routine;
    /// <summary>The progress circle shown for the running action, or none.</summary>
    public GameObject? action_progress;
    /// <summary>A building is held with the hold popup; the move action runs only while it is set.</summary>
    public bool objectHeld;
    /// <summary>The held building.</summary>
    public Buildable? heldObject;
    /// <summary>Seconds since the last arrow of the hold popup.</summary>
    public float holdTime;
    /// <summary>The hold popup in use.</summary>
    public HoldPopup? holdPopup;

    private PlayerControlsMouse? subscribedMouse;

    /// <summary>Uses the selectable at its closest interaction point.</summary>
    public void Interact(Selectable selectable) => Interact(selectable, selectable.GetClosestInteractPoint(GetInteractCenter()));

    /// <summary>Walks to the selectable first or uses it where the character stands, by <see cref="interact_type"/>.</summary>
    public void Interact(Selectable selectable, Vector3 pos)
    {
        if (interact_type == PlayerInteractBehavior.InteractOnly) InteractDirect(selectable, pos);
        else InteractMove(selectable, pos);
    }

    /// <summary>Walks to the selectable's interaction point and uses it on arrival; one that cannot be used is walked to the point only.</summary>
    public void InteractMove(Selectable? selectable, Vector3 pos)
    {
        var usable = selectable != null && selectable.IsActive() && selectable.CanBeInteracted();
        var destination = usable ? selectable!.GetClosestInteractPoint(GetInteractCenter(), pos) : pos;
        StartWalk(destination, usable ? selectable : null);
        CalculateNavmesh();
    }

    /// <summary>Uses the selectable at once when it is in use range; otherwise nothing.</summary>
    public void InteractDirect(Selectable selectable, Vector3 pos)
    {
        if (selectable.IsInUseRange(this)) selectable.Use(this, pos);
    }

    /// <summary>Busy for the duration, then the callback; nothing when already busy.</summary>
    public void TriggerBusy(float duration, Action? callback = null)
    {
        if (is_busy) return;
        can_cancel_action = false;
        action_routine = StartRoutine(BusyRoutine(duration, callback));
    }

    /// <summary>As <see cref="TriggerBusy"/>, cancellable by a tap or steering, with a progress circle when <see cref="action_ui"/> is on.</summary>
    public void TriggerProgressBusy(float duration, Action? callback = null)
    {
        if (is_busy) return;
        if (action_ui && duration > 0.1f && TheData.Get()?.assets?.action_progress is { } template)
        {
            action_progress = template.Instantiate(Transform.Position);
            action_progress.Transform.SetParent(Transform, worldPositionStays: true);
            // The circle fills over the action's own time, not the template's.
            if (action_progress.GetComponent<ActionProgress>() is { } circle) circle.duration = duration;
        }
        action_routine = StartRoutine(BusyRoutine(duration, callback));
        can_cancel_action = true;
        StopMove();
    }

    /// <summary>Stops a cancellable timed action; its callback never runs.</summary>
    public void CancelBusy()
    {
        if (!can_cancel_action || !is_busy) return;
        StopRoutine(action_routine);
        action_routine = null;
        if (action_progress != null && !action_progress.IsDestroyed) action_progress.Destroy();
        action_progress = null;
        is_busy = false;
        can_cancel_action = false;
    }

    /// <summary>Sets the busy flag directly; the action is then not cancellable.</summary>
    public void SetBusy(bool busy)
    {
        is_busy = busy;
        can_cancel_action = false;
    }

    /// <summary>False in this game: only the character's own logic reads the busy flag.</summary>
    public bool IsBusy() => false;

    /// <summary>Faces the point horizontally; a point within 0.01 units horizontally changes nothing.</summary>
    public void FaceTorward(Vector3 point)
    {
        var dir = point - Transform.Position;
        dir.Y = 0f;
        if (dir.Length() <= 0.01f) return;
        facing = Vector3.Normalize(dir);
    }

    /// <summary>Faces one unit ahead along the camera's flattened forward direction.</summary>
    public void FaceFront()
    {
        var front = TheCamera.Get()?.GetFacingFront() ?? Vector3.UnitZ;
        FaceTorward(Transform.Position + front);
    }

    /// <summary>Faces the point, then raises <see cref="onTriggerAnim"/>.</summary>
    public void TriggerAnim(string anim, Vector3 point, float duration = 0f)
    {
        FaceTorward(point);
        onTriggerAnim?.Invoke(anim, duration);
    }

    /// <summary>A floor press: cancels the timed action, and walks there (or leaves a building being placed alone).</summary>
    public void OnClickFloor(Vector3 pos)
    {
        if (!IsControlsEnabled()) return;
        CancelBusy();
        if (character_craft != null && character_craft.IsBuildMode())
        {
            // Placing is done on release.
            if (character_craft.ClickedBuild()) character_craft.CancelCrafting();
            return;
        }
        // With InteractOnly a floor press walks nowhere; a hoe in the hand hoes there.
        if (interact_type == PlayerInteractBehavior.InteractOnly) character_hoe?.HoeGroundAuto(pos);
        else
        {
            MoveTo(pos);
            // The item of the selected slot is dropped where the walk ends.
            if (PlayerUI.Get(player_id)?.GetSelectedSlot() is { } slot && slot.GetInventory() is { } inventory)
            {
                auto_move_drop = slot.index;
                auto_move_drop_inventory = inventory;
            }
        }
        if (PlayerControlsMouse.instance?.GetMouseCameraRay(out var ray) == true
            && Physics.Raycast(ray, out var hit)
            && hit.Collider.GameObject.GetComponent<Selectable>() == null)
            GameManager.instance?.ResetSelectedBuilding();
    }

    /// <summary>A press on an object: clears the held flag; another building loses its selection.</summary>
    public void OnClickObject(Selectable? selectable, Vector3 pos)
    {
        if (!IsControlsEnabled()) return;
        objectHeld = false;
        if (character_craft != null && character_craft.IsBuildMode())
        {
            OnClickFloor(pos);
            return;
        }
        var manager = GameManager.instance;
        if (selectable == null)
        {
            Log.Info("Clicked wrong object");
            manager?.ResetSelectedBuilding();
            return;
        }
        var selected = manager?.GetSelectedBuildable();
        if (selected != null && selected.GameObject != selectable.GameObject)
        {
            Log.Info("Reset building hah !!");
            manager!.ResetSelectedBuilding();
        }
    }

    /// <summary>A release over an object: uses it, unless a hold has just been used.</summary>
    public void OnReleaseObject(Selectable? selectable, Vector3 pos)
    {
        if (!IsControlsEnabled() || objectHeld || selectable == null) return;
        if (character_craft != null && character_craft.IsBuildMode())
        {
            OnClickFloor(pos);
            return;
        }
        CancelBusy();
        selectable.Select();
        Interact(selectable, pos);
    }

    /// <summary>A press: the free-rotation strike comes with combat; nothing otherwise.</summary>
    public void OnClick(Vector3 pos) { }

    /// <summary>Never raised in this game.</summary>
    public void OnRightClick(Vector3 pos) { }

    /// <summary>Acts only off mobile devices, and the game always runs as a mobile game.</summary>
    public void OnMouseHold(Vector3 pos) { }

    /// <summary>
    /// Every release: the hold popup closes, and a building being placed is built where it may
    /// stand (within reach and not over the UI) or goes back.
    /// </summary>
    public void OnMouseRelease(Vector3 pos)
    {
        if (!IsControlsEnabled()) return;
        if (holdPopup != null && !holdPopup.IsDestroyed) holdPopup.ClosePopup();
        holdTime = 0f;
        heldObject = null;
        if (character_craft == null) return;
        var inRange = interact_type == PlayerInteractBehavior.MoveAndInteract || character_craft.IsInBuildRange();
        var overUi = PlayerControlsMouse.instance?.IsMouseOverUI() == true;
        if (inRange && !overUi) character_craft.TryBuildAt(pos);
        else character_craft.CancelBuilding();
    }

    /// <summary>
    /// Every frame of a hold over a building: the first frame over a movable building (interactable
    /// type Other, outside the tutorial) opens the hold popup over it and marks it held. Without a
    /// hold popup in the scene nothing is held, so the release acts as a tap.
    /// </summary>
    public void OnHoldOverObject(Buildable? buildable, Vector3 pos)
    {
        if (!IsControlsEnabled() || buildable == null || objectHeld) return;
        Log.Info("Object held !!!!");
        if (TutorialManager.instance?.IsTutorial() == true) return;
        if (buildable.GetSelectable() is not { interactableObjectType: InteractableObjectType.Other }) return;
        var popup = UIManager.Get()?.GetPopup<HoldPopup>();
        if (popup == null) return;
        objectHeld = true;
        heldObject = buildable;
        holdPopup = popup;
        holdTime = 0f;
        popup.GameObject.SetActive(true);
        popup.OpenPopup();
        Helpers.SetCanvasElementPositionInWorldSpace(buildable.Transform.Position, popup.GameObject.GetComponent<RectTransform>(), 0f, HoldPopup.OffsetY);
    }

    // While a building is held, an arrow lights every interval; the popup does the rest.
    private void HoldPopupTick(float dt)
    {
        if (heldObject == null) return;
        holdTime += dt;
        if (holdTime <= HoldArrowInterval) return;
        holdTime = 0f;
        if (holdPopup != null && !holdPopup.IsDestroyed) holdPopup.FillNextArrow(this, heldObject);
    }

    private System.Collections.IEnumerator BusyRoutine(float duration, Action? callback)
    {
        is_busy = true;
        yield return Wait.Seconds(duration);
        is_busy = false;
        can_cancel_action = false;
        if (action_progress != null && !action_progress.IsDestroyed) action_progress.Destroy();
        action_progress = null;
        action_routine = null;
        callback?.Invoke();
    }

    private void SubscribePointer()
    {
        var mouse = PlayerControlsMouse.instance;
        if (mouse == null || mouse == subscribedMouse) return;
        UnsubscribePointer();
        mouse.onClickFloor += OnClickFloor;
        mouse.onClickObject += OnClickObject;
        mouse.onReleaseObject += OnReleaseObject;
        mouse.onClick += OnClick;
        mouse.onRightClick += OnRightClick;
        mouse.onHold += OnMouseHold;
        mouse.onHoldObject += OnHoldOverObject;
        mouse.onRelease += OnMouseRelease;
        subscribedMouse = mouse;
    }

    private void UnsubscribePointer()
    {
        var mouse = subscribedMouse;
        if (mouse == null) return;
        mouse.onClickFloor -= OnClickFloor;
        mouse.onClickObject -= OnClickObject;
        mouse.onReleaseObject -= OnReleaseObject;
        mouse.onClick -= OnClick;
        mouse.onRightClick -= OnRightClick;
        mouse.onHold -= OnMouseHold;
        mouse.onHoldObject -= OnHoldOverObject;
        mouse.onRelease -= OnMouseRelease;
        subscribedMouse = null;
    }
}
