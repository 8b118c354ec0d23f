/*
 * Records lifecycle callbacks as "label.Callback" lines in one static list, so a test can compare
 * the order of events across several objects. The list lives as long as the process, so entries
 * stay until a test clears them.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();
    public string label = "?";
    public Action<Probe>? onAwake;
    public int updates;

    protected internal override void Awake() { Journal.Add($"{label}.Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{label}.Start");
    /// <summary>
    /// Only the first update is written, which keeps the journal short; the counter goes on.
    /// </summary>
    protected internal override void Update() { updates++; if (updates == 1) Journal.Add($"{label}.Update"); }
    protected internal override void OnDisable() => Journal.Add($"{label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{label}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{label}.Pause({paused})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{label}.Quit");

    public static Probe On(string name, string? label = null)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        // Set after AddComponent returns, so a callback that runs during that call is logged under
        // "?".
        p.label = label ?? name;
        return p;
    }
}
