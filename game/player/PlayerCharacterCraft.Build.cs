namespace Tillwright;

// Build mode: previews of new buildings, plants and animals, moving placed buildings, the release
// that accepts or refuses the spot, the completion with payment, the need-resources road and cancelling.
public sealed partial class PlayerCharacterCraft
{
    /// <summary>Seconds of build mode before a confirm key may build.</summary>
    public const float ConfirmDelay = 0.5f;

    private Buildable? current_buildable;
    private CraftData? current_build_data;
    private bool clicked_build;
    private bool build_pay_cost;
    private Action<Buildable>? build_callback;
    private float build_timer;
    private Ray ray;
    private Vector3 tempPos;
    private CraftData? temData;

    /// <summary>Raised with every buildable whose building completed.</summary>
    public event Action<Buildable>? onBuild;

    // The release on the farm is where the player accepts or refuses the spot; it is taken after
    // every object has seen the pointer this frame, so a building hears its own release first.
    protected override void LateUpdate()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (IsBuildMode() && Input.PointerReleased && BuildableInput.PointerOnGround(out var point))
            TryBuildAt(point);
    }

    /// <summary>
    /// The craft menu's entry: nothing when the recipe cannot be made (prices play no part yet). A
    /// construction or a plant enters build mode, paid at completion; an animal enters build mode,
    /// to be dropped on its pen and paid there; anything else is made at once.
    /// </summary>
    public void StartCraftingOrBuilding(CraftData? data)
    {
        if (!CanCraft(data, false)) return;
        switch (data)
        {
            case ConstructionData construct: CraftConstructionBuildMode(construct, true, null); break;
            case PlantData plant: CraftPlantBuildMode(plant, 0, true, null); break;
            // Made at once it would stand loose on the farm, paid for and in no pen.
            case CharacterData animal: CraftCharacterBuildMode(animal, true, null); break;
            default: StartCrafting(data); break;
        }
    }

    /// <summary>Shows a preview of the construction in front of the player, in build mode; with <paramref name="pay"/> nothing happens when it cannot be made.</summary>
    public Buildable? CraftConstructionBuildMode(ConstructionData? item, bool pay, Action<Buildable>? callback)
    {
        if (item == null || (pay && !CanCraft(item, false))) return null;
        CancelCrafting();
        return EnterBuildMode(Construction.CreateBuildMode(item, InFront(1f))?.GameObject, item, pay, callback);
    }

    /// <summary>Shows a preview of the plant at the player, at <paramref name="stage"/>, in build mode.</summary>
    public Buildable? CraftPlantBuildMode(PlantData? plant, int stage, bool pay, Action<Buildable>? callback)
    {
        if (plant == null || (pay && !CanCraft(plant, false))) return null;
        CancelCrafting();
        return EnterBuildMode(Plant.CreateBuildMode(plant, Transform.Position, stage)?.GameObject, plant, pay, callback);
    }

    /// <summary>
    /// Shows a preview of the animal in front of the player, in build mode and not saved, to be
    /// dropped on a pen or house; with <paramref name="pay"/> nothing happens when it cannot be made.
    /// </summary>
    public Buildable? CraftCharacterBuildMode(CharacterData? item, bool pay, Action<Buildable>? callback)
    {
        if (item == null || (pay && !CanCraft(item, false))) return null;
        var template = item.character_template;
        if (template == null) return null;
        CancelCrafting();
        return EnterBuildMode(template.Instantiate(InFront(0.8f)), item, pay, callback);
    }

    /// <summary>A placed building is picked up to be moved: it becomes the buildable being placed, and a move never pays.</summary>
    public void ChangePlaceOfCraftable(Buildable buildable, CraftData? data)
    {
        CancelCrafting();
        MakeCurrent(buildable, data, false, null);
    }

    /// <summary>
    /// The release at <paramref name="pos"/>: a spot where the buildable may stand is accepted and
    /// the building completes (an animal is paid and added there at once, or its shortfall goes to
    /// the need-resources popup); a refused spot returns a moved building to where it stood and
    /// removes a new preview, with nothing paid.
    /// </summary>
    public void TryBuildAt(Vector3 pos)
    {
        var buildable = current_buildable;
        if (character != null && character.interact_type == PlayerInteractBehavior.InteractOnly && !IsInBuildRange()) return;
        BuildableInput.PointerRay(out ray);
        if (clicked_build || buildable == null) return;
        if (buildable.CheckIfCanBuild())
        {
            if (buildable.type != BuildableType.Animal)
            {
                clicked_build = true;
                // The player reaches the whole farm, so the accepted spot is built at once.
                StartCraftBuilding(pos);
            }
            else if (current_build_data != null && CanCraft(current_build_data, true))
            {
                PayCraftingCost(current_build_data, true);
                buildable.AddAnimal(ray);
                clicked_build = true;
                CancelBuilding();
            }
            else if (current_build_data != null)
            {
                OpenNeedResources(current_build_data, pos, FinishAddingAnimal);
            }
            return;
        }
        if (buildable.PickedUp)
        {
            buildable.FailedToPlace();
            clicked_build = true;
            // Back where it stood it is no longer being placed.
            ForgetBuildable();
        }
        else
        {
            CancelBuilding();
        }
    }

    /// <summary>With a keyboard or gamepad: builds where the buildable stands, once build mode has run for half a second.</summary>
    public void StartCraftBuilding()
    {
        if (current_buildable != null) StartCraftBuilding(current_buildable.Transform.Position);
    }

    /// <summary>Completes the building where it stands, when it pays nothing or its recipe is held (its price is checked at completion).</summary>
    public void StartCraftBuilding(Vector3 pos)
    {
        if (current_buildable == null || current_crafting != null) return;
        if (current_build_data == null)
        {
            // A moved building that names no definition still goes down where it was dropped.
            if (current_buildable.PickedUp) CompleteBuilding(pos);
            return;
        }
        if (build_pay_cost && !CanCraft(current_build_data, false)) return;
        StartCrafting(current_build_data);
        character?.FaceTorward(pos);
    }

    public void CompleteBuilding()
    {
        if (current_buildable != null) CompleteBuilding(current_buildable.Transform.Position);
    }

    /// <summary>
    /// Fixes the buildable where it stands and finishes it: a moved building without payment, a new
    /// one after its price. A paying build that is short of currency opens the need-resources road
    /// and waits for it.
    /// </summary>
    public void CompleteBuilding(Vector3 pos)
    {
        var data = temData ?? current_crafting ?? current_build_data;
        var buildable = current_buildable;
        if (buildable == null) return;
        if (buildable.PickedUp)
        {
            buildable.SetBuildPosition(buildable.Transform.Position);
            character?.FaceTorward(pos);
        }
        else if (data != null && CanCraft(data, true))
        {
            buildable.SetBuildPositionTemporary(buildable.Transform.Position);
            buildable.SetBuildPosition(buildable.Transform.Position);
            character?.FaceTorward(pos);
            if (build_pay_cost)
            {
                PayCraftingCost(data, true);
                if (data.cost.Count > 0 && data.cost[0] is { costType: CurrencyType.Gold } first)
                    character?.character_attr?.GainAchievmentProgress(GoldBuildAchievement, first.cost);
            }
        }
        else
        {
            if (!build_pay_cost || data == null) return;
            OpenNeedResources(data, pos, CompleateStartedBuilding);
            return;
        }

        buildable.FinishBuild();
        if (data != null && character != null && PlayerData.Get() != null) character.SaveData.AddCraftCount(data.id, 1);
        var callback = build_callback;
        ForgetBuildable();
        character?.StopMove();
        hud?.CancelSelection();
        PlayBuildSound(buildable);
        onBuild?.Invoke(buildable);
        callback?.Invoke(buildable);
        character?.TriggerBusy(1f);
    }

    /// <summary>The need-resources popup bought what was missing: the waiting building completes, paid in full.</summary>
    public void CompleateStartedBuilding()
    {
        if (temData == null) return;
        CompleteBuilding(tempPos);
        temData = null;
    }

    /// <summary>The need-resources popup bought what an animal lacked: it is paid and added to the pen or house under the stored ray.</summary>
    public void FinishAddingAnimal()
    {
        var buildable = current_buildable;
        if (buildable == null || temData == null)
        {
            clicked_build = false;
            CancelBuilding();
            return;
        }
        if (!PayCraftingCost(temData, true)) return;
        buildable.AddAnimal(ray);
        clicked_build = true;
        CancelBuilding();
    }

    /// <summary>
    /// Ends build mode without building. A new preview is removed (its cells freed, except for an
    /// animal); a building being moved goes back to where it stood, so nothing placed is lost. An
    /// accepted spot (not an animal) is left alone.
    /// </summary>
    public void CancelBuilding()
    {
        var buildable = current_buildable;
        if (buildable == null) return;
        if (buildable.type != BuildableType.Animal && clicked_build) return;
        if (!buildable.IsBuilding() && !buildable.PickedUp)
        {
            // Already standing in its place: there is nothing to cancel, and it is never removed.
            ForgetBuildable();
            return;
        }
        BuildingSystem.instance?.HideOutline();
        if (buildable.PickedUp)
        {
            buildable.FailedToPlace();
        }
        else
        {
            Log.Info("Destroyed buildable !!");
            if (buildable.type != BuildableType.Animal) buildable.ClearTiles();
            buildable.GameObject.Destroy();
        }
        ForgetBuildable();
    }

    /// <summary>A buildable in build mode for more than half a second.</summary>
    public bool CanBuild() => IsBuildMode() && build_timer > ConfirmDelay;

    /// <summary>A buildable is current and in build mode.</summary>
    public bool IsBuildMode() => current_buildable != null && current_buildable.IsBuilding();

    /// <summary>The buildable is nearer the player than its build distance plus the player's reach.</summary>
    public bool IsInBuildRange()
    {
        if (current_buildable == null || character == null) return false;
        return Vector3.Distance(character.Transform.Position, current_buildable.Transform.Position) < current_buildable.GetBuildRange(character);
    }

    public bool ClickedBuild() => clicked_build;

    public void SetClickedBuild(bool clicked) => clicked_build = clicked;

    public Buildable? GetCurrentBuildable() => current_buildable;

    private Buildable? EnterBuildMode(GameObject? made, CraftData data, bool pay, Action<Buildable>? callback)
    {
        if (made == null) return null;
        var preview = made.GetComponent<Buildable>();
        if (preview == null)
        {
            // Nothing could follow the finger or be placed: the object would stand there unsaved.
            Log.Warning(data.id + " cannot be placed: its template has no Buildable");
            made.Destroy();
            return null;
        }
        MakeCurrent(preview, data, pay, callback);
        preview.StartBuild(character);
        return preview;
    }

    // One building is placed at a time: a moved one still held goes back, a new preview goes.
    private void MakeCurrent(Buildable buildable, CraftData? data, bool pay, Action<Buildable>? callback)
    {
        if (current_buildable != null && current_buildable != buildable)
        {
            clicked_build = false;
            CancelBuilding();
        }
        current_buildable = buildable;
        current_build_data = data;
        clicked_build = false;
        build_pay_cost = pay;
        build_callback = callback;
        build_timer = 0f;
        temData = null;
    }

    // Collects what the build lacks of each price and hands it to the heads-up display, which
    // opens the need-resources popup (or, when gems are short, the need-more-gems popup and ends
    // build mode). Nothing missing in currency means the shortfall is of another kind: build mode ends.
    private void OpenNeedResources(CraftData data, Vector3 pos, Action completion)
    {
        tempPos = pos;
        temData = data;
        var missing = character == null || PlayerData.Get() == null ? new() : ShortOf(data, character.SaveData);
        if (missing.Count == 0 || hud == null)
        {
            clicked_build = false;
            CancelBuilding();
            return;
        }
        hud.ShowNeedResourcesPopup(missing, completion);
    }

    private static Dictionary<CurrencyType, int> ShortOf(CraftData data, PlayerCharacterData wallet)
    {
        var missing = new Dictionary<CurrencyType, int>();
        foreach (var c in data.cost)
        {
            if (c == null) continue;
            var owned = wallet.GetCurrencyNumber(c.costType);
            if (owned < c.cost) missing[c.costType] = c.cost - owned;
        }
        return missing;
    }

    private void ForgetBuildable()
    {
        build_callback = null;
        clicked_build = false;
        current_buildable = null;
        current_build_data = null;
        temData = null;
    }
}
