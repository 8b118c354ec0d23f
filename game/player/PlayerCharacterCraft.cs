namespace Tillwright;

/// <summary>
/// The player's build mode, as far as moving a placed building and dropping a bought animal into its
/// pen need it: the buildable being placed, the release that accepts or refuses the spot, the free
/// completion of a move, the payment of an animal and cancelling. Making goods, recipe items and the
/// need-resources road come with the rest of the crafting component.
/// </summary>
public sealed class PlayerCharacterCraft : Component
{
    private PlayerCharacter? character;

    private Buildable? current_buildable;
    private CraftData? current_build_data;
    private bool clicked_build;
    private bool build_pay_cost;
    private Action<Buildable>? build_callback;
    private float build_timer;
    private Ray ray;

    /// <summary>Raised with every buildable whose building completed.</summary>
    public event Action<Buildable>? onBuild;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        build_timer += Time.DeltaTime;
    }

    // The release on the farm is where the player accepts or refuses the spot; it is taken after
    // every object has seen the pointer this frame, so a building hears its own release first.
    protected override void LateUpdate()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (IsBuildMode() && Input.PointerReleased && BuildableInput.PointerOnGround(out var point))
            TryBuildAt(point);
    }

    /// <summary>A placed building is picked up to be moved: it becomes the buildable being placed, and a move never pays.</summary>
    public void ChangePlaceOfCraftable(Buildable buildable, CraftData? data)
    {
        // One building moves at a time: one still held goes back to where it stood.
        if (current_buildable != null && current_buildable != buildable && current_buildable.PickedUp)
            current_buildable.FailedToPlace();
        current_buildable = buildable;
        current_build_data = data;
        clicked_build = false;
        build_pay_cost = false;
        build_callback = null;
        build_timer = 0f;
    }

    /// <summary>
    /// Shows a preview of the animal at the player, in build mode and not saved, to be dropped on a
    /// pen or house; with <paramref name="pay"/> nothing happens when it cannot be made.
    /// </summary>
    public Buildable? CraftCharacterBuildMode(CharacterData item, bool pay, Action<Buildable>? callback)
    {
        if (pay && !CanCraft(item, false)) return null;
        var template = item.character_template;
        if (template == null) return null;
        var at = Transform.Position + (character?.facing ?? Vector3.UnitZ) * 0.8f;
        var preview = template.Instantiate(at).GetComponent<Buildable>();
        if (preview == null) return null;
        current_buildable = preview;
        preview.StartBuild(character);
        current_build_data = item;
        clicked_build = false;
        build_pay_cost = pay;
        build_callback = callback;
        build_timer = 0f;
        return preview;
    }

    /// <summary>
    /// The release at <paramref name="pos"/>: a spot where the buildable may stand is accepted (an
    /// animal is paid and added there at once); a refused one returns a moved building to where it
    /// stood and removes a new preview, with nothing paid.
    /// </summary>
    public void TryBuildAt(Vector3 pos)
    {
        BuildableInput.PointerRay(out ray);
        if (clicked_build || current_buildable == null) return;
        var buildable = current_buildable;
        if (buildable.CheckIfCanBuild())
        {
            if (buildable.type != BuildableType.Animal)
            {
                clicked_build = true;
                StartCraftBuilding(pos);
            }
            else if (current_build_data != null && CanCraft(current_build_data, true))
            {
                PayCraftingCost(current_build_data);
                buildable.AddAnimal(ray);
                clicked_build = true;
                CancelBuilding();
            }
            return;
        }
        if (buildable.PickedUp)
        {
            buildable.FailedToPlace();
            clicked_build = true;
        }
        else
        {
            CancelBuilding();
        }
    }

    /// <summary>Completes the building at once where it stands, when it pays nothing or can be paid.</summary>
    public void StartCraftBuilding(Vector3 pos)
    {
        if (current_buildable == null) return;
        if (build_pay_cost && (current_build_data == null || !CanCraft(current_build_data, false))) return;
        CompleteBuilding(pos);
    }

    /// <summary>Fixes the buildable where it stands and finishes it: a moved building without payment, a paying one after its price.</summary>
    public void CompleteBuilding(Vector3 pos)
    {
        var buildable = current_buildable;
        var data = current_build_data;
        if (buildable == null) return;
        if (buildable.PickedUp)
        {
            buildable.SetBuildPosition(pos);
        }
        else if (data != null && CanCraft(data, true))
        {
            buildable.SetBuildPosition(pos);
            if (build_pay_cost) PayCraftingCost(data);
        }
        else
        {
            return;
        }
        character?.FaceTorward(pos);
        buildable.FinishBuild();
        if (data != null && PlayerData.Get() != null) character?.SaveData.AddCraftCount(data.id, 1);
        var callback = build_callback;
        build_callback = null;
        clicked_build = false;
        current_buildable = null;
        current_build_data = null;
        onBuild?.Invoke(buildable);
        callback?.Invoke(buildable);
    }

    /// <summary>
    /// Ends build mode without building: a new preview is removed (its cells freed, except for an
    /// animal); a building being moved goes back to where it stood, so nothing placed is lost.
    /// </summary>
    public void CancelBuilding()
    {
        var buildable = current_buildable;
        if (buildable == null) return;
        if (buildable.type != BuildableType.Animal && clicked_build) return;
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
        build_callback = null;
        clicked_build = false;
        current_buildable = null;
        current_build_data = null;
    }

    /// <summary>
    /// Whether the definition can be made; with <paramref name="check_currency"/> and a paying build,
    /// also whether every price is owned.
    /// </summary>
    public bool CanCraft(CraftData? item, bool check_currency)
    {
        if (item == null) return false;
        if (!check_currency || !build_pay_cost || character == null || PlayerData.Get() == null) return true;
        foreach (var c in item.cost)
            if (c != null && character.SaveData.GetCurrencyNumber(c.costType) < c.cost) return false;
        return true;
    }

    /// <summary>A buildable is current and in build mode.</summary>
    public bool IsBuildMode() => current_buildable != null && current_buildable.IsBuilding();

    public bool ClickedBuild() => clicked_build;

    public Buildable? GetCurrentBuildable() => current_buildable;

    public PlayerCharacter? GetCharacter() => character;

    private void PayCraftingCost(CraftData item)
    {
        if (character == null || PlayerData.Get() == null) return;
        var wallet = character.SaveData;
        foreach (var c in item.cost)
            if (c != null && c.cost > 0 && wallet.GetCurrencyNumber(c.costType) >= c.cost) wallet.SpendGivenCurrency(c.costType, c.cost);
    }
}
