/*
 * Sets the opacity of the widget on its own object, held between 0 and 1: first from the store, or
 * 1 if nothing is stored, then whenever UISettings passes a new value.
 */
namespace Tumblecrown.Client;

/// <summary>Gives the on-screen controls the opacity that the player chose.</summary>
public sealed class SetJoystickAlpha : Component
{
    public static SetJoystickAlpha? ins { get => field.Live; private set; }

    public Widget canvasGroup => Require<Widget>();

    public void changeCanvasAlpha(float alpha) => canvasGroup.Opacity = alpha.Clamped01();

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => changeCanvasAlpha(Storage.Settings.GetFloat(StoreKeys.ControlOpacity, 1));
}
