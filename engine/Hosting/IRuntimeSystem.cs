namespace Tillwright.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, UI events, tweens, ...). Systems are
/// called in the order they were added; every method is optional.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>After input is read and before components start or update.</summary>
    void PreUpdate() { }
    /// <summary>After each fixed-update pass (the physics step).</summary>
    void FixedStep() { }
    /// <summary>After every component's Update and routine step, before LateUpdate.</summary>
    void PostUpdate() { }
    /// <summary>After LateUpdate, before drawing.</summary>
    void PostLateUpdate() { }
    /// <summary>When the objects of the active scene are about to be destroyed for a scene load or shutdown.</summary>
    void SceneUnloading() { }
}
