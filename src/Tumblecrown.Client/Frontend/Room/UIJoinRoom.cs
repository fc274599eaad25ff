namespace Tumblecrown.Client;

/// <summary>The keypad for a room number. Its first child is its panel.</summary>
public sealed class UIJoinRoom : Component
{
    private const int MostDigits = 11;

    public static UIJoinRoom? ins;

    public Label txt_str = null!;

    private SceneObject _child = null!;

    /// <summary>The digits typed so far.</summary>
    private string str { get => txt_str.Text; set => txt_str.Text = value; }

    public void Run()
    {
        Owner.IsActive = _child.IsActive = true;
        str = "";
    }

    public void Append(int num)
    {
        if (str.Length < MostDigits)
            str += num;
    }

    public void Del() => str = str[..Math.Max(0, str.Length - 1)];

    public void Ok() => GameSelector.ins.Live?.JoinRoom(str);

    public void OnPress0() => Append(0);

    public void OnPress1() => Append(1);

    public void OnPress2() => Append(2);

    public void OnPress3() => Append(3);

    public void OnPress4() => Append(4);

    public void OnPress5() => Append(5);

    public void OnPress6() => Append(6);

    public void OnPress7() => Append(7);

    public void OnPress8() => Append(8);

    public void OnPress9() => Append(9);

    public void OnPressDel() => Del();

    public void OnPressOk() => Ok();

    /// <summary>Only a fresh hub frees the fighter from the pad.</summary>
    public void OnPressExit() => GameSelector.Reload();

    protected override void OnCreated()
    {
        (ins, _child) = (this, Owner.Children[0]);
        _child.IsActive = false;
    }

    /// <summary>The keys do what the buttons do, unless a dialog stands in front. Escape is its 取消's.</summary>
    protected override void OnFrame()
    {
        if (!_child.IsActive || UICommonDialog.ins?.ShownText is not null)
            return;
        for (var digit = 0; digit <= 9; digit++)
        {
            if (Input.TakePress(Key.Digit0 + digit))
                Append(digit);
        }

        if (Input.TakePress(Key.Backspace))
            Del();
        if (Input.TakePress(Key.Enter))
            Ok();
    }
}
