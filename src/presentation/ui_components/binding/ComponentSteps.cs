/*
 * Forwards each call to an internal Run method of CUIComponent, which in turn calls the protected
 * override that outside code cannot reach.
 */
namespace vexui;

/// <summary>Lets scripts run the steps of a component that are otherwise the engine's to run.</summary>
public static class ComponentSteps
{
    public static void Awake(this CButton button) => button.RunWake();

    public static void OnEnable(this CButton button) => button.RunEnable();

    public static void OnDisable(this CButton button) => button.RunDisable();

    public static void Update(this CButton button) => button.RunUpdate();

    public static void Awake(this CToggle toggle) => toggle.RunWake();

    public static void OnEnable(this CToggle toggle) => toggle.RunEnable();

    public static void OnDisable(this CToggle toggle) => toggle.RunDisable();

    public static void Update(this CToggle toggle) => toggle.RunUpdate();

    /// <summary>
    /// Loads again only if a path was requested and its sprite is dead, or is null with no load
    /// under way.
    /// </summary>
    public static void OnEnable(this CImage image) => image.RunEnable();
}
