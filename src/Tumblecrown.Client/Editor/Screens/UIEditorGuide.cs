/*
 * Fills one shared panel with the text of a building step and hides it again on OK. The first text
 * comes up by itself on the first frame, while the other two are asked for through ins as their
 * steps are entered. Each goes through ShowOnce with a flag of its own.
 */
namespace Tumblecrown.Client;

/// <summary>Explains each step once, unless the map has already been tested.</summary>
public sealed class UIEditorGuide : Component
{
    public Label txt_center = null!;
    public Label txt_tip = null!;

    /// <summary>The guide's panel.</summary>
    public SceneObject hide = null!;

    private bool s1;
    private bool s2;
    private bool s3;

    public static UIEditorGuide? ins { get => field.Live; private set; }

    public void ShowGuideStep1() => ShowOnce(
        ref s1,
        "教程：顶部横栏为场景物件，带碰撞。左边竖栏为装饰物件，无碰撞。点击选中顶部物件栏中物品再点击场景即可放置物件。"
        + "右上角为返回按钮（点击后退出编辑关卡）。返回按钮左边为橡皮按钮，选中后点击场景内物件即可删除物件。"
        + "关卡设计完成后点击下一步进入出生点设置界面。",
        "点击屏幕开始关卡设计");

    public void ShowGuideStep2() => ShowOnce(
        ref s2,
        "教程：你必须设置4个出生点位置，拖动图中1P，2P,3P,4P位置到你想设置的出生点位即可，"
        + "尽量不要把出生点位设置在比较尴尬的位置哦。设置完成后点击下一步进入枪支设置模式。",
        "点击屏幕开始设置出生点");

    public void ShowGuideStep3() => ShowOnce(
        ref s3,
        "你可以设置4个枪支掉落点，每个枪支掉落点可以设置0-5把武器掉落（武器掉落时间间隔为10秒）；"
        + "点击武器掉落点后在顶部点击你想要掉落的枪支，按顺序点击1-5把枪即设置完成。"
        + "武器掉落设置完成后点击下一步进入关卡预览模式，就可以查看您编辑的关卡了哦。",
        "点击屏幕开始设置枪支掉落");

    public void OnClickOk() => SetVisible(false);

    public void SetVisible(bool visible) => hide.IsActive = visible;

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => ShowGuideStep1();

    /// <summary>
    /// The flag comes by reference, so that the caller's own field is set and a return to the step
    /// brings up no panel.
    /// </summary>
    private void ShowOnce(ref bool wasShown, string explanation, string tip)
    {
        // HasPreview is static and so outlasts these flags, which start afresh with a new guide.
        if (wasShown || UIRoot.HasPreview)
            return;
        (wasShown, txt_center.Text, txt_tip.Text) = (true, explanation, tip);
        SetVisible(true);
    }
}
