namespace Tillwright;

/// <summary>
/// Reads the keyboard once a frame for one player and publishes plain state: the W/A/S/D move
/// vector, the camera-turn value, one-step navigation pushes for the UI (arrows) and the menus
/// (arrows and W/A/S/D), and one flag per bound key set on the frame the key goes down. Its gamepad
/// mode is switched off when created: no gamepad integration supplies its callbacks in this game.
/// </summary>
public sealed class PlayerControls : Component
{
    /// <summary>Returns a stick's value for the gamepad mode.</summary>
    public delegate Vector2 MoveAction();
    /// <summary>Returns whether a gamepad button went down for the gamepad mode.</summary>
    public delegate bool PressAction();

    private static readonly InstanceList<PlayerControls> controls = new("PlayerControls.controls");
    private static readonly SingletonSlot<PlayerControls> first = new("PlayerControls.control_first");

    public int player_id;

    public string action_key = "Space";
    public string attack_key = "LeftShift";
    public string jump_key = "LeftControl";
    public string cam_rotate_left = "Q";
    public string cam_rotate_right = "E";
    public string craft_key = "C";
    public string ui_select = "Return";
    public string ui_use = "RightShift";
    public string ui_cancel = "Backspace";
    public string menu_accept = "Return";
    public string menu_cancel = "Backspace";
    public string menu_pause = "Escape";

    /// <summary>Forced off when created.</summary>
    public bool gamepad_controls;
    public bool gamepad_linked;
    public MoveAction? gamepad_move, gamepad_freelook, gamepad_menu, gamepad_dpad, gamepad_camera;
    public PressAction? gamepad_pause, gamepad_action, gamepad_attack, gamepad_jump, gamepad_craft, gamepad_use, gamepad_accept, gamepad_cancel;
    public Action? gamepad_update;

    /// <summary>(x, 0, y) of the W/A/S/D vector, length at most 1.</summary>
    public Vector3 move;
    public Vector2 freelook;
    /// <summary>Non-zero only on the frame a push starts.</summary>
    public Vector2 menu_move;
    /// <summary>Non-zero only on the frame a push of the arrows starts.</summary>
    public Vector2 ui_move;
    public bool menu_moved;
    public bool ui_moved;
    /// <summary>-1, 0 or +1 from the camera keys.</summary>
    public float rotate_cam;
    public bool press_action, press_attack, press_jump, press_craft, press_accept, press_cancel, press_pause;
    public bool press_ui_select, press_ui_use, press_ui_cancel;

    /// <summary>The reader with the lowest player id.</summary>
    public static PlayerControls? control_first => first.Value;

    protected override void Awake()
    {
        controls.Add(this);
        if (first.Value == null || player_id < first.Value.player_id) first.Set(this);
        gamepad_controls = false;
    }

    protected override void Update()
    {
        move = Vector3.Zero;
        freelook = menu_move = ui_move = Vector2.Zero;
        rotate_cam = 0f;
        press_action = press_attack = press_jump = press_craft = press_accept = press_cancel = press_pause = false;
        press_ui_select = press_ui_use = press_ui_cancel = false;

        var k = Push("A", "D", "W", "S");
        var a = Push("LeftArrow", "RightArrow", "UpArrow", "DownArrow");
        if (Input.GetKey(cam_rotate_left)) rotate_cam = -1f;
        if (Input.GetKey(cam_rotate_right)) rotate_cam += 1f;

        press_action = Down(action_key);
        press_attack = Down(attack_key);
        press_jump = Down(jump_key);
        press_craft = Down(craft_key);
        press_ui_select = Down(ui_select);
        press_ui_use = Down(ui_use);
        press_ui_cancel = Down(ui_cancel);
        press_accept = Down(menu_accept);
        press_cancel = Down(menu_cancel);
        press_pause = Down(menu_pause);

        move = new Vector3(k.X, 0f, k.Y);
        if (gamepad_controls) freelook = a;

        var menu = k + a;
        if (!menu_moved && menu.Length() > 0.5f)
        {
            menu_move = menu;
            menu_moved = true;
        }
        if (menu.Length() < 0.5f) menu_moved = false;
        if (!ui_moved && a.Length() > 0.5f)
        {
            ui_move = a;
            ui_moved = true;
        }
        if (a.Length() < 0.5f) ui_moved = false;

        if (gamepad_linked && gamepad_controls) ReadGamepad();

        move = ClampLength(move);
        freelook = ClampLength(freelook);
    }

    protected override void OnDestroy()
    {
        controls.Remove(this);
        if (first.Value != this) return;
        first.Clear(this);
        foreach (var c in controls.Items)
            if (first.Value == null || c.player_id < first.Value.player_id) first.Set(c);
    }

    /// <summary>The first reader of that player, in creation order, or none.</summary>
    public static PlayerControls? Get(int player_id)
    {
        foreach (var c in controls.Items)
            if (c.player_id == player_id) return c;
        return null;
    }

    public static PlayerControls? GetFirst() => first.Value;

    public static List<PlayerControls> GetAll() => controls.Items;

    /// <summary>Whether any reader is in gamepad mode; never in this game.</summary>
    public static bool IsAnyGamePad()
    {
        foreach (var c in controls.Items)
            if (c.gamepad_controls) return true;
        return false;
    }

    public Vector3 GetMove() => move;
    public Vector2 GetFreelook() => freelook;
    public bool IsMoving() => move.Length() > 0.1f;
    public float GetRotateCam() => rotate_cam;
    public Vector2 GetUIMove() => ui_move;
    public Vector2 GetMenuMove() => menu_move;
    public bool IsPressAction() => press_action;
    public bool IsPressAttack() => press_attack;
    public bool IsPressJump() => press_jump;
    public bool IsPressCraft() => press_craft;
    public bool IsPressMenuAccept() => press_accept;
    public bool IsPressMenuCancel() => press_cancel;
    public bool IsPressPause() => press_pause;
    public bool IsPressUISelect() => press_ui_select;
    public bool IsPressUIUse() => press_ui_use;
    public bool IsPressUICancel() => press_ui_cancel;
    public bool IsGamePad() => gamepad_controls;

    public bool IsUIPressAny() => ui_move.Length() > 0.5f;
    public bool IsUIPressLeft() => ui_move.X < -0.5f;
    public bool IsUIPressRight() => ui_move.X > 0.5f;
    public bool IsUIPressUp() => ui_move.Y > 0.5f;
    public bool IsUIPressDown() => ui_move.Y < -0.5f;
    public bool IsMenuPressLeft() => menu_move.X < -0.5f;
    public bool IsMenuPressRight() => menu_move.X > 0.5f;
    public bool IsMenuPressUp() => menu_move.Y > 0.5f;
    public bool IsMenuPressDown() => menu_move.Y < -0.5f;

    /// <summary>Whether the key of that name ("Alpha1", "Space", ...) went down this frame.</summary>
    public bool IsPressedByName(string name) => !string.IsNullOrEmpty(name) && Input.GetKeyDown(name);

    private static bool Down(string key) => !string.IsNullOrEmpty(key) && Input.GetKeyDown(key);

    private static Vector2 Push(string left, string right, string up, string down)
    {
        var v = Vector2.Zero;
        if (Input.GetKey(left)) v += new Vector2(-1f, 0f);
        if (Input.GetKey(right)) v += new Vector2(1f, 0f);
        if (Input.GetKey(up)) v += new Vector2(0f, 1f);
        if (Input.GetKey(down)) v += new Vector2(0f, -1f);
        return v;
    }

    private void ReadGamepad()
    {
        var stick = gamepad_move?.Invoke() ?? Vector2.Zero;
        move += new Vector3(stick.X, 0f, stick.Y);
        freelook += gamepad_freelook?.Invoke() ?? Vector2.Zero;
        rotate_cam += (gamepad_camera?.Invoke() ?? Vector2.Zero).X;
        var dpad = gamepad_dpad?.Invoke() ?? Vector2.Zero;
        ui_move += dpad;
        menu_move += (gamepad_menu?.Invoke() ?? Vector2.Zero) + dpad;
        press_action |= gamepad_action?.Invoke() ?? false;
        press_attack |= gamepad_attack?.Invoke() ?? false;
        press_jump |= gamepad_jump?.Invoke() ?? false;
        press_craft |= gamepad_craft?.Invoke() ?? false;
        var accept = gamepad_accept?.Invoke() ?? false;
        var cancel = gamepad_cancel?.Invoke() ?? false;
        press_accept |= accept;
        press_cancel |= cancel;
        press_pause |= gamepad_pause?.Invoke() ?? false;
        press_ui_select |= accept;
        press_ui_use |= gamepad_use?.Invoke() ?? false;
        press_ui_cancel |= cancel;
        gamepad_update?.Invoke();
    }

    private static Vector3 ClampLength(Vector3 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
