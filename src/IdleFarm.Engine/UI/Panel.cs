namespace IdleFarm.Engine;

/// <summary>
/// A blocking panel on its interface element. While it is the topmost open panel, Escape or a click outside its
/// rectangle works its close control, exactly as a click on that control would; a click outside reaches nothing else.
/// </summary>
public sealed class Panel : Component
{
    public Button? CloseControl { get; set; }

    public bool IsOpen => GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    // Its object turning active or inactive in the scene, or being destroyed, is all that opens or closes a panel.
    protected internal override void OnEnable() => Scene.Ui.PanelOpenedOrClosed();

    protected internal override void OnDisable() => Scene.Ui.PanelOpenedOrClosed();

    /// <summary>Clicks the close control, if it is shown; a panel whose close control is hidden stays open.</summary>
    public void Close()
    {
        if (CloseControl is { } control && control.GameObject.ActiveInHierarchy)
            control.Click();
    }

    internal bool Contains(System.Numerics.Vector2 screenPoint) =>
        GetComponent<UIRect>() is not { } rect || rect.ScreenRect.Contains(screenPoint);
}
